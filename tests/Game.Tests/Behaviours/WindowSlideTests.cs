using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The dialogs slide down into place with the framework's slide-in, in real time over a paused race, and hold still with motion reduced.</summary>
public sealed class WindowSlideTests : MenuFixture
{
    /// <summary>Brings a dialog up and returns it on the frame it shows, before it has moved.</summary>
    private UIWindow OpenUnsettled(string screen, bool reduceFlashing = false)
    {
        RunToRaceStart();
        if (reduceFlashing) Settings.Set(Setting.ReduceFlashing, 1);
        switch (screen)
        {
            case "settings":
                Key(KeyCode.Return);
                Host.RunFrames(10);
                Key(KeyCode.Escape);
                Key(KeyCode.DownArrow);
                Press(KeyCode.Return);
                return SettingsWindow!;
            default:
                for (var i = 0; i < 8 && Focused != "Style"; i++) Key(KeyCode.Tab);
                Press(KeyCode.Return);
                return (UIWindow)Windows.GetUI(Consts.UI.StyleUI)!;
        }
    }

    private void Press(KeyCode key)
    {
        Script.KeyPress(Host.FramesRun, key);
        Host.Step();
    }

    [Theory]
    // Where each panel rests on the tall test screen: the middle, or (the style window) along the top.
    [InlineData("settings", "Minus", 0f)]
    [InlineData("style", "shirt.sky", -454f)]
    public void Dialog_SlidesDownFromAboveAndLandsWhereItRests_FocusOnItsMainButton(string screen, string main, float restY)
    {
        var window = OpenUnsettled(screen);
        var panel = window.m_slideIn!;

        Assert.True(window.IsSliding, $"{screen} appeared without sliding");
        Assert.Equal(1500f, panel.LocalPosition.Y);
        Host.Step();
        Assert.InRange(panel.LocalPosition.Y, 0f, 1500f - 1f);
        Assert.True(Host.RunUntil(() => !window.IsSliding, 60), $"{screen} never landed");

        Assert.Equal(new Vector2(0f, restY), panel.AnchoredPosition);
        Assert.Equal(main, Focused);
        if (screen != "style") Assert.Equal(0f, World.Time.TimeScale);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("style")]
    public void Dialog_WithFlashingReduced_AppearsInPlace(string screen)
    {
        var window = OpenUnsettled(screen, reduceFlashing: true);

        Assert.False(window.IsSliding);
        Host.Step();
        Assert.False(window.IsSliding);
        Assert.InRange(window.m_slideIn!.LocalPosition.Y, -1000f, 1000f);
    }

    [Fact]
    public void KeysPressedWhileTheSettingsSlideIn_ChangeNothing_AndTheFocusLandsOnTheFirstLine()
    {
        var window = OpenUnsettled("settings");
        var before = Enum.GetValues<Setting>().Select(Settings.Get).ToArray();
        // Until the lower lines come into view, then a quick player's keys on whatever shows first.
        Assert.True(Host.RunUntil(() => EventSystem.Current.FocusOrder.Any(b => b.Transform.IsChildOf(window.Transform)), 30), "nothing came into view");
        Assert.True(window.IsSliding);

        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.Space })
            Press(key);
        Assert.True(Host.RunUntil(() => !window.IsSliding, 60));

        Assert.True(window.Actived);
        Assert.Equal(before, Enum.GetValues<Setting>().Select(Settings.Get).ToArray());
        Assert.Equal("Minus", Focused);
    }
}
