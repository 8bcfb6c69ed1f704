/*
 * Checks how the system-wide text scale reaches a label's laid-out font size. On a screen canvas
 * the scale enlarges small text up to a cap, while on a world-space canvas the size stays as set.
 * The setter's handling of out-of-range values is checked on its own, without a label.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class TextScaleTests : UiFixture
{
    /// <summary>
    /// At scale 1.5, 40 grows to 60; 80 would reach 120 but stops at LargeTextSize; 200 stays 200
    /// and is not pulled down to the cap.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f, 40f)]
    [InlineData(40f, 1.5f, 60f)]
    [InlineData(80f, 1.5f, TextLabel.LargeTextSize)]
    [InlineData(200f, 1.5f, 200f)]
    public void TextScale_OnAScreenCanvas_GrowsSmallTextUpToTheLargeSize(float size, float scale, float laidOut)
    {
        var label = UIObjects.Create<TextLabel>("Label", MakeCanvas().Transform);
        Place(label.GameObject, 0, 0, 400, 100);
        label.Text = "Hello";
        label.FontSize = size;

        Ui.TextScale = scale;
        Host.Step();

        Assert.Equal(laidOut, label.ScaledFontSize, 3);
        Assert.Equal(laidOut, label.Runs[0].FontSize, 3);
    }

    [Fact]
    public void TextScale_OnAWorldSpaceCanvas_LeavesTheTextAsItIs()
    {
        var canvas = MakeCanvas();
        canvas.RenderMode = RenderMode.WorldSpace;
        var camera = new GameObject("Camera").AddComponent<FreezeDash.Engine.Rendering.Camera>();
        canvas.WorldCamera = camera;
        var label = UIObjects.Create<TextLabel>("Tag", canvas.Transform);
        label.Text = "Tag";
        label.FontSize = 30f;

        Ui.TextScale = 1.5f;
        Host.Step();

        Assert.Equal(30f, label.Runs[0].FontSize);
    }

    /// <summary>
    /// Math.Clamp returns NaN for NaN, so clamping alone would not give the 1 expected here.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(9f, UiSystem.MaxTextScale)]
    [InlineData(0f, UiSystem.MinTextScale)]
    public void TextScale_BadValue_IsIgnoredOrClamped(float value, float expected)
    {
        Ui.TextScale = value;

        Assert.Equal(expected, Ui.TextScale);
    }
}
