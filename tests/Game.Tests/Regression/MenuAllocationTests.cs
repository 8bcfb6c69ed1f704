using FreezeDash.Testing;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>A window waiting for the player (focus frame on, a caption up) allocates nothing frame after frame.</summary>
[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class MenuAllocationTests : MenuFixture
{
    public static TheoryData<string> Screens => new() { "start", "pause", "settings", "race with a caption", "pause with a caption", "name entry" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void IdleFrames_OnAScreen_AllocateNothing(string screen)
    {
        if (screen == "race with a caption")
        {
            RunToRaceStart();
            Settings.Set(Setting.Captions, 1);
            TapToStart();
            Watcher.m_totalCount = int.MaxValue;
        }
        else if (screen == "name entry")
        {
            // The field focused, its caret blinking.
            ReachScreen("start");
            GameObject.FindFirstObjectByType<FreezeDash.Game.Flow.NameEntryFlow>()!.Open();
        }
        else
        {
            ReachScreen(screen == "pause with a caption" ? "pause" : screen);
            // A caption over the dialog moves off its panel every frame it shows.
            if (screen == "pause with a caption") Settings.Set(Setting.Captions, 1);
            // On the start window, a focused button shows its frame.
            if (screen == "start") Key(KeyCode.Tab);
        }

        // Long enough for the first count ticks' one-off sources and timers to exist.
        Host.RunFrames(200);
        if (screen == "pause with a caption") FreezeDash.Game.UI.CaptionUI.Instance!.Show(FreezeDash.Game.Text.TextIds.CaptionWhistle);
        Host.RunFrames(2);
        var allocated = ThreadBytes.Of(() =>
        {
            for (var i = 0; i < 60; i++) World.Step(1f / 60f);
        });

        Assert.Equal(0, allocated);
    }
}
