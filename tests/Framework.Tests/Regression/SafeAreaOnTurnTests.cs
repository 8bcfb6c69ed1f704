using FreezeDash.Testing;
using FreezeDash.Engine.UI;
using OXA.UI;

namespace FreezeDash.Framework.Tests.Regression;

/// <summary>The canvas is refitted to the screen only after the frame's updates; the safe area must not use last frame's size.</summary>
[Collection(RunsAlone.Name)] // the registry of canvas helpers is process-wide
public sealed class SafeAreaOnTurnTests : Support.UiWorld
{
    public SafeAreaOnTurnTests() => CanvasHelper.ResetShared();

    public override void Dispose()
    {
        base.Dispose();
        CanvasHelper.ResetShared();
    }

    [Fact]
    public void Turn_WithNewSafeArea_AnchorsUseTheTurnedScreen()
    {
        World.Screen.IsHandheld = true;
        var carrier = UIObjects.Create("Canvas");
        carrier.SetActive(false);
        carrier.AddComponent<Canvas>();
        carrier.AddComponent<CanvasScaler>();
        var safeArea = UIObjects.Create("SafeArea", carrier.Transform).GetRectTransform()!;
        carrier.AddComponent<CanvasHelper>();
        carrier.SetActive(true);
        Host.Step();

        World.Screen.SetSize(960, 540);
        World.Screen.SafeArea = new Rect(48f, 0f, 864f, 540f);
        Host.Step();

        Assert.Equal(0.05f, safeArea.AnchorMin.X, 4);
        Assert.Equal(0.95f, safeArea.AnchorMax.X, 4);
        Assert.Equal(1f, safeArea.AnchorMax.Y, 4);
    }
}
