/*
 * Checks background music and sound effects as the audio manager plays them. Music alternates
 * between two fixed sources, so a new track can fade in while the old one fades out. Effects take
 * sources from an idle pool, which grows when none is free and gets each source back by timer. The
 * tests start sounds by name, step the host through fades or clip lengths, then look at the
 * sources found under the manager's root object.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Timer;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class AudioManagerTests : AudioWorld
{
    [Fact]
    public void Create_Manager_HasSilentMusicPairUnderItsRoot()
    {
        var root = Manager.Transform.GetChild(0);

        Assert.Equal("[AudioManager]", root.Name);
        Assert.Equal(2, root.ChildCount);
        for (var i = 0; i < 2; i++)
        {
            Assert.Same(root, Music(i).Transform.Parent);
            Assert.Equal(0f, Music(i).Volume);
            Assert.False(Music(i).IsPlaying);
        }
    }

    [Fact]
    public void PlayBGM_First_PlaysOnSecondSourceWithoutFadingAnything()
    {
        Manager.PlayBGM("Theme", true, 1f);

        Assert.Equal(1, Manager.CurrentMusicIndex);
        Assert.True(Music(1).IsPlaying);
        Assert.True(Music(1).Loop);
        Assert.Equal("[BGM] - Theme", Music(1).Name);
        Assert.False(Music(0).IsPlaying);
    }

    [Fact]
    public void PlayBGM_SameNameWhilePlaying_LeavesMusicUnchanged()
    {
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(3f);

        // Both the loop flag and the volume differ from the first call, so the checks below show
        // that a repeated request is dropped whole, not applied to the running track.
        Manager.PlayBGM("Theme", false, 0.2f);
        Host.RunFor(1f);

        Assert.Equal(1, Manager.CurrentMusicIndex);
        Assert.True(Music(1).Loop);
        Assert.Equal(1f, Music(1).Volume);
    }

    /// <summary>
    /// The running track is matched by containment: "ThemeRemix" contains "Theme", so the second
    /// request counts as already playing and nothing changes.
    /// </summary>
    [Fact]
    public void PlayBGM_NameContainedInCurrentName_CountsAsSameMusic()
    {
        Manager.PlayBGM("ThemeRemix", true, 1f);

        Manager.PlayBGM("Theme", true, 1f);

        Assert.Equal(1, Manager.CurrentMusicIndex);
        Assert.Equal("[BGM] - ThemeRemix", Music(1).Name);
    }

    [Fact]
    public void PlayBGM_Change_FadesOldOutOverASecondAndTakesTurns()
    {
        Manager.PlayBGM("Theme", true, 1f);
        // The rise to full volume takes 2.5 seconds, so after three the fade-out starts from a
        // settled source.
        Host.RunFor(3f);

        Manager.PlayBGM("Chase", true, 0.8f);
        var fadeOut = SecondsUntil(() => !Music(1).IsPlaying);

        Assert.InRange(fadeOut, 0.95f, 1.05f);
        Assert.Equal(1f, Music(1).Volume); // ready at its old volume
        Assert.Equal(0, Manager.CurrentMusicIndex);
        Assert.Equal("[BGM] - Chase", Music(0).Name);
        Assert.True(Music(0).IsPlaying);
    }

    /// <summary>
    /// Full volume needs 1 / 0.2 = 5 rises of half a second, 2.5 seconds in all. 0.1 lies under the
    /// 0.2 limit for the larger rise, so it needs 0.1 / 0.05 = 2 rises, one second.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f)] // 0.2 every 0.5 s
    [InlineData(0.5f, 1.25f)]
    [InlineData(0.1f, 1f)] // 0.05 every 0.5 s
    public void PlayBGM_Volume_FadesInAtTheRiseStepRate(float volume, float expectedSeconds)
    {
        Host.Step();
        Manager.PlayBGM("Theme", true, volume);

        var seconds = SecondsUntil(() => Music(1).Volume == volume);

        Assert.InRange(seconds, expectedSeconds - 0.05f, expectedSeconds + 0.05f);
        // Another half second, the time of one more rise, shows that the volume stays at its
        // target.
        Host.RunFor(0.5f);
        Assert.Equal(volume, Music(1).Volume);
    }

    [Fact]
    public void PlayBGM_ZeroVolume_StartsSilentAndEndsAtOnce()
    {
        Manager.PlayBGM("Theme", true, 0f);
        Host.RunFor(0.5f);

        // A silent track still counts as playing; only its volume is zero.
        Assert.True(Music(1).IsPlaying);
        Assert.Equal(0f, Music(1).Volume);
    }

    [Fact]
    public void StopBGM_Playing_StopsAtOnce()
    {
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(3f);

        Manager.StopBGM();

        Assert.False(Music(1).IsPlaying);
    }

    [Fact]
    public void FadeoutBGM_Playing_StopsAfterASecond()
    {
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(3f);

        Manager.FadeoutBGM();

        Assert.InRange(SecondsUntil(() => !Music(1).IsPlaying), 0.95f, 1.05f);
    }

    [Fact]
    public void AdjustBGMVolume_Playing_SetsCurrentSourceOnly()
    {
        Manager.PlayBGM("Theme", true, 1f);
        // The fade-in has to be over by now, or its next rise would overwrite the volume set
        // below.
        Host.RunFor(3f);

        Manager.AdjustBGMVolume(0.3f);

        Assert.Equal(0.3f, Music(1).Volume);
        Assert.Equal(0f, Music(0).Volume);
    }

    [Fact]
    public void PlaySFX_TwoInOneFrame_UseTwoSourcesAndReuseTheFirstReturned()
    {
        Manager.PlaySFX("Boom", 1f);
        Manager.PlaySFX("Click", 1.5f);
        // The search also returns the two music sources, so the effects are picked out by name.
        var sources = Manager.Transform.GetChild(0).GameObject.GetComponentsInChildren<FreezeDash.Engine.Audio.AudioSource>();
        var boom = Assert.Single(sources, s => s.Name == "[SFX] - Boom");
        var click = Assert.Single(sources, s => s.Name == "[SFX] - Click");
        Assert.Equal(1.5f, click.Pitch);
        Assert.True(boom.IsPlaying && click.IsPlaying);

        // Long enough for both clips to end and both sources to return to the pool.
        Host.RunFor(0.6f);

        Assert.Equal(2, Manager.IdleEffectCount);
        Assert.False(boom.GameObject.ActiveSelf);
        Assert.Same(click, Manager.PeekIdleEffect()); // the shorter clip came back first
        // The source that came back first is the first to be used again, so this effect runs on
        // the one that played the click, under a new name.
        Manager.PlaySFX("Boom", 1f);
        Assert.True(click.GameObject.ActiveSelf);
        Assert.Equal("[SFX] - Boom", click.Name);
        Assert.Equal(1, Manager.IdleEffectCount);
    }

    /// <summary>
    /// The return is timed by the clip's length at normal pitch. Doubling the pitch halves the
    /// playing time, yet the source is still out after 0.4 seconds and back by 0.6.
    /// </summary>
    [Fact]
    public void PlaySFX_HighPitch_SourceComesBackAfterTheNominalLength()
    {
        Manager.PlaySFX("Boom", 2f);

        Host.RunFor(0.4f);

        Assert.Equal(0, Manager.IdleEffectCount);
        Host.RunFor(0.2f);
        Assert.Equal(1, Manager.IdleEffectCount);
        // The return timer must be gone once it has fired.
        Assert.Equal(0, Singleton<TimerManager>.Instance.Count);
    }

    [Fact]
    public void AdjustSFXVolume_WhileEffectPlays_OnlyLaterEffectsChange()
    {
        Manager.PlaySFX("Boom", 1f);
        // Children 0 and 1 are the music pair, so effect sources begin at 2. The first is still
        // playing when the second effect starts, which therefore gets a new source at 3.
        var first = Manager.Transform.GetChild(0).GetChild(2).GameObject.GetComponent<FreezeDash.Engine.Audio.AudioSource>()!;

        Manager.AdjustSFXVolume(0.5f);
        Manager.PlaySFX("Boom", 1f);
        var second = Manager.Transform.GetChild(0).GetChild(3).GameObject.GetComponent<FreezeDash.Engine.Audio.AudioSource>()!;

        // An effect takes the volume in force when it starts, so the one already playing keeps 1.
        Assert.Equal(1f, first.Volume);
        Assert.Equal(0.5f, second.Volume);
    }
}
