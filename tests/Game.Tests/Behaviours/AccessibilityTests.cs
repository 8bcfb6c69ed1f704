/*
 * Checks the cues a player gets beyond the plain race: captions, the colours and words of the
 * count and freeze phases, the screen flash, and muting when the window loses focus. The tests
 * bring the game to the start window, apply a setting if they need one, tap to start, and run
 * frames until the watcher or the game manager reaches the wanted state. HUD and captions are then
 * read after one more frame, which gives the UI time to follow that change.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;
using OXA.Audio;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class AccessibilityTests : MenuFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Captions_OnTheWhistleAndTheCatch_ShowOnlyWhenTurnedOn(bool captions)
    {
        RunToRaceStart();
        Settings.Set(Setting.Captions, captions ? 1 : 0);
        TapToStart();
        // Press and drag without releasing, so the runner is still moving when the freeze comes
        // and gets caught, which brings the second caption.
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));

        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 600));
        Host.Step();
        Assert.Equal(captions ? "[whistle]" : string.Empty, CaptionUI.Instance!.Current);
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Failed, 600));
        Host.Step();
        Assert.Equal(captions ? "[caught!]" : string.Empty, CaptionUI.Instance!.Current);

        // A caption goes after about a second and a half.
        Host.RunFor(CaptionUI.ShowTime + 0.1f);
        Assert.Equal(string.Empty, CaptionUI.Instance!.Current);
    }

    [Fact]
    public void Phase_CountThenFreeze_TheEdgeFrameWordAndNumberAgree()
    {
        RunToRaceStart();
        TapToStart();
        // Half a second at 60 frames a second, still within the count, so the count's colour and
        // number must show and the freeze word must not.
        Host.RunFrames(30);
        Assert.Equal(MainHUD.CountEdgeColor, Hud.EdgeColor);
        Assert.True(Hud.m_countTxt!.GameObject.ActiveSelf);
        Assert.False(Hud.m_freezeTxt!.GameObject.ActiveSelf);

        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 600));
        Host.Step();
        Assert.Equal(MainHUD.FreezeEdgeColor, Hud.EdgeColor);
        Assert.True(Hud.m_freezeTxt.GameObject.ActiveSelf);
        Assert.Equal("FREEZE!", Hud.m_freezeTxt.Text);
        Assert.False(Hud.m_countTxt.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Freeze_WithReduceFlashing_NoScreenFlash(bool reduceFlashing, bool flashes)
    {
        RunToRaceStart();
        Settings.Set(Setting.ReduceFlashing, reduceFlashing ? 1 : 0);
        TapToStart();

        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 600));
        Host.Step();

        // Read one frame after the freeze starts, while a flash would still be visible; half a
        // second later it must be over with either setting.
        Assert.Equal(flashes, Hud.IsFlashing);
        Host.RunFor(0.5f);
        Assert.False(Hud.IsFlashing);
    }

    [Fact]
    public void FocusLoss_MutesEveryPlayingSource_AndFocusReturnRestoresTheVolume()
    {
        RunToRaceStart();
        TapToStart();
        Host.RunFrames(30);
        var music = PlayingMusic();
        var before = music.OutputVolume;
        // Without sound beforehand, the zero measured after the focus loss would prove nothing.
        Assert.True(before > 0f);

        World.Screen.HasFocus = false;
        Host.RunFrames(3);
        Assert.True(World.GetSystem<AudioSystem>().Muted);
        // OutputVolume is what is heard after muting and the master and channel volumes; the
        // source's own Volume is a separate value, used for the comparison below.
        Assert.Equal(0f, music.OutputVolume);
        Assert.True(Manager.IsPaused);

        World.Screen.HasFocus = true;
        Host.RunFrames(3);
        var audio = World.GetSystem<AudioSystem>();
        Assert.False(audio.Muted);
        // The music may have faded on meanwhile: what counts is its own volume through the player's volumes again.
        Assert.Equal(music.Volume * audio.MasterVolume * audio.GetChannelVolume(AudioChannel.Music), music.OutputVolume, 4);
        Assert.True(music.OutputVolume > 0f);
    }

    /// <summary>
    /// Returns the first playing source on the music channel, and throws if there is none, so a
    /// silent game fails here and not at a later null.
    /// </summary>
    private static AudioSource PlayingMusic()
    {
        foreach (var source in Singleton<AudioManager>.Instance.GameObject.GetComponentsInChildren<AudioSource>())
            if (source.Channel == AudioChannel.Music && source.IsPlaying) return source;
        throw new InvalidOperationException("no music plays");
    }
}
