/*
 * Checks that audio calls with bad names, dead objects or unusable times end in a warning, or in
 * silence, and leave the manager working. The tests act on the Manager and the short silent clips
 * that AudioWorld registers, then run game time through Host so that clips end and timers fire.
 * Results are read from the sources themselves and from the log, so a test has to play its clip
 * and let enough time pass before it asserts.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Framework.Tests.Support;
using OXA.Audio;

namespace FreezeDash.Framework.Tests.Robustness;

public sealed class AudioRobustnessTests : AudioWorld
{
    [Fact]
    public void PlayBGM_MissingMusic_WarnsAndKeepsCurrentMusic()
    {
        // The theme must be established as music 1 before the missing name is asked for; the
        // checks below then show that index, playback and volume survived the failed request.
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(3f);

        Manager.PlayBGM("Nowhere", true, 1f);
        Host.RunFor(2f);

        Assert.Equal("[AudioManager] - no music named \"Nowhere\" under \"Music/\"", Assert.Single(ManagerWarnings()));
        Assert.Equal(1, Manager.CurrentMusicIndex);
        Assert.True(Music(1).IsPlaying);
        Assert.Equal(1f, Music(1).Volume);
    }

    [Fact]
    public void PlaySFX_MissingEffect_WarnsAndMakesNoSource()
    {
        // The manager's first child is the parent of the effect sources, so its child count shows
        // whether a source was made.
        var before = Manager.Transform.GetChild(0).ChildCount;

        Manager.PlaySFX("Nowhere", 1f);

        Assert.Equal("[AudioManager] - no sound effect named \"Nowhere\" under \"SFX/\"", Assert.Single(ManagerWarnings()));
        Assert.Equal(before, Manager.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void PlaySFX_IdleSourceDestroyed_SkipsItAndMakesAnother()
    {
        Manager.PlaySFX("Click", 1f);
        // Click lasts 0.1 s, so after 0.2 s its source has finished and waits among the idle ones
        // for reuse.
        Host.RunFor(0.2f);
        var idle = Manager.PeekIdleEffect();
        idle.GameObject.Destroy();
        Host.Step();

        Manager.PlaySFX("Click", 1f);

        // Zero idle sources means the destroyed one was dropped from the idle store, while its
        // replacement is in use.
        Assert.Equal(0, Manager.IdleEffectCount);
        Assert.Single(Manager.Transform.GetChild(0).GameObject.GetComponentsInChildren<AudioSource>(), s => s.Name == "[SFX] - Click");
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void TimerFires_ManagerDestroyed_NothingFails()
    {
        Manager.PlaySFX("Boom", 1f);
        // Boom lasts 0.5 s, so the manager goes while the clip still plays, and the one second run
        // below passes the moment its end would be handled.
        Manager.GameObject.Destroy();

        Host.RunFor(1f);

        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Fade_TimeNotAboveZero_WarnsAndEndsAtOnce(float fadeTime)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("Tone", new float[1000], 1, 1000);
        source.Volume = 0.6f;

        Manager.StartCoroutine(AudioFadeScript.FadeIn(source, fadeTime));
        // No frame has run yet: StartCoroutine itself runs the fade up to its first yield, so a
        // fade without usable time has its full effect here.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume);
        Manager.StartCoroutine(AudioFadeScript.FadeOut(source, fadeTime));

        Assert.False(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume);
        // Two warnings, one from FadeIn and one from FadeOut.
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count(m => m.StartsWith("[AudioFadeScript] - ", StringComparison.Ordinal)));
        Host.Step();
        Assert.Equal(0, World.Routines.RunningCount);
    }

    private IEnumerable<string> ManagerWarnings() =>
        Logs.Messages(LogLevel.Warning).Where(m => m.StartsWith("[AudioManager]", StringComparison.Ordinal));
}
