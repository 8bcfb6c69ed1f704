/*
 * Runs the sample world on a portrait screen and checks its button and a runner's name tag. The
 * constructor loads the scene and runs three frames before each test, and both tests then look
 * through the canvases' draw items. The button is pressed through pointer input, not by calling it
 * directly.
 */
using FreezeDash.Content.Samples;
using FreezeDash.Content.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Content.Tests.Behaviours;

/// <summary>The window's sample UI works as a player meets it: the button answers a click, the tag follows its runner.</summary>
public sealed class SampleUiTests : WorldFixture
{
    public SampleUiTests()
    {
        World.Screen.SetSize(540, 960);
        SampleWorld.Register(World);
        World.Scenes.LoadScene(SampleWorld.Name);
        Host.RunFrames(3);
    }

    [Fact]
    public void PlayButton_ClickedWithThePointer_ChangesItsCaptionAndBack()
    {
        var button = GameObject.FindFirstObjectByType<Button>()!;
        var caption = button.GetComponentInChildren<TextLabel>()!;
        // The click point comes from the rectangle the button itself draws on the last canvas, so
        // the test follows the layout instead of fixed coordinates.
        var centre = World.GetSystem<UiSystem>().Canvases[^1].DrawItems.First(i => i.Graphic.GameObject == button.GameObject).ScreenRect.Center;

        Click(centre);
        // Kept now because the second click changes the caption back.
        var first = caption.Text;
        Click(centre);

        Assert.Equal(SampleUi.ButtonClickedText, first);
        Assert.Equal(SampleUi.ButtonText, caption.Text);
    }

    [Fact]
    public void NameTag_IsLaidOutOverItsRunner()
    {
        var tag = World.GetSystem<UiSystem>().Canvases.First(c => c.RenderMode == RenderMode.WorldSpace);
        // The tag's canvas is a child of its runner, so the parent gives the name the tag must
        // show.
        var runner = tag.Transform.Parent!.GameObject;

        Assert.Contains(tag.DrawItems, item => item.Graphic is TextLabel { Text: var text } && text == runner.Name);
        Assert.True(tag.Transform.Position.Y > runner.Transform.Position.Y + SampleFigure.Height);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the pointer down before it
    /// sees it up.
    /// </summary>
    private void Click(Vector2 point)
    {
        World.Input.MovePointer(point);
        World.Input.PressPointer();
        Host.Step();
        World.Input.ReleasePointer();
        Host.Step();
    }
}
