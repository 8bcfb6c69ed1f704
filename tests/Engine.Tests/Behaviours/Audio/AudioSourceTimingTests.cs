/*
 * Checks that an AudioSource keeps its own clock, so that playing, looping, pausing and ending
 * work with or without an audio device. Most tests make a blank clip with Tone, put it on a source
 * through Source or PlayOneShot, and advance time with the host. The device tests assign a
 * RecordingAudioBackend to AudioSystem and compare the calls it received. The last test covers how
 * a registered clip is loaded and shared.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Audio;

public sealed class AudioSourceTimingTests : WorldFixture
{
    /// <summary>
    /// The sample count is seconds times sample rate, times the channel count because channels
    /// share one buffer: 0.25 s at 8000 Hz in mono takes 2000 floats. Only the length matters to
    /// these tests, so the samples stay at zero.
    /// </summary>
    private static AudioClip Tone(float seconds, int sampleRate = 8000, int channels = 1) =>
        AudioClip.Create("Tone", new float[(int)(seconds * sampleRate) * channels], channels, sampleRate)!;

    private AudioSource Source(AudioClip clip, float pitch = 1f, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Playing time is length divided by pitch: 1 s at pitch 2 lasts 0.5 s. The source is checked
    /// 0.05 s before that moment and 0.05 s after it, which leaves room for whole-frame steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(0.25f, 1f, 0.25f)]
    public void NoDevice_Play_ReportsPlayingForLengthOverPitch(float length, float pitch, float expected)
    {
        var source = Source(Tone(length), pitch);

        source.Play();
        Host.RunFor(expected - 0.05f);
        Assert.True(source.IsPlaying);
        Host.RunFor(0.1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void NoDevice_Loop_KeepsPlayingAndWrapsTime()
    {
        var source = Source(Tone(0.5f), loop: true);

        source.Play();
        Host.RunFor(1.6f);

        Assert.True(source.IsPlaying);
        // Three loops of 0.5 s use up 1.5 s of the 1.6 s, so about 0.1 s of the fourth has played;
        // the range allows 0.05 s either way.
        Assert.InRange(source.Time, 0.05f, 0.15f);
    }

    [Fact]
    public void NoDevice_SeveralSources_WarnOnce()
    {
        Source(Tone(0.2f)).Play();
        Source(Tone(0.2f)).Play();
        Host.RunFor(0.5f);

        // The missing device is reported once for the audio system, not once per source or per
        // Play call.
        Assert.Single(Logs.Messages(LogLevel.Warning), w => w.Contains("[Audio] - no audio device"));
    }

    [Fact]
    public void Pause_HoldsTime_UnPauseResumes_StopResets()
    {
        var source = Source(Tone(1f));
        source.Play();
        Host.RunFor(0.5f);

        source.Pause();
        var held = source.Time;
        Host.RunFor(2f);
        // A paused source reports IsPlaying as false, just like a stopped one; IsPaused and the
        // held time tell the two apart.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time);

        source.UnPause();
        Host.RunFor(0.3f);
        // Only about 0.8 s of the 1 s clip has played, so the source is still running and it is
        // Stop, not the clip's end, that resets it below.
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayOneShot_WithoutClip_PlaysForTheShotsLength()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.PlayOneShot(Tone(0.4f));
        source.PlayOneShot(Tone(0.8f));
        // Both shots start together. After 0.6 s the 0.4 s shot is over but the 0.8 s one is not;
        // after 0.9 s both are, and the source leaves the active count.
        Host.RunFor(0.6f);
        Assert.True(source.IsPlaying);
        Host.RunFor(0.3f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, World.GetSystem<AudioSystem>().ActiveSourceCount);
    }

    [Fact]
    public void HiddenObject_StopsItsSource()
    {
        var source = Source(Tone(2f));
        source.Play();
        Host.Step();

        source.GameObject.SetActive(false);

        // No frame runs in between, so deactivating the object has to stop the source immediately.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Device_PlayAndEnd_AreSentWithMasteredVolume()
    {
        var device = new RecordingAudioBackend();
        World.GetSystem<AudioSystem>().Backend = device;
        // The device receives the source volume multiplied by the listener volume: 0.8 x 0.5 = 0.4
        // when play starts, then 0.2 x 0.5 = 0.1 as a separate volume call after the change.
        AudioListener.Volume = 0.5f;
        var source = Source(Tone(0.5f));
        source.Volume = 0.8f;

        source.Play();
        source.Volume = 0.2f;
        Host.RunFor(0.6f);

        Assert.Equal(new[] { "play Tone v0 vol=0.4 pitch=1 loop=False", "volume v0 0.1", "stop v0" }, device.Calls);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), w => w.Contains("no audio device"));
    }

    [Fact]
    public void Device_SetWhilePlaying_PicksTheClipUpWhereItsTimingIs()
    {
        var source = Source(Tone(2f), loop: true);
        source.Play();
        Host.RunFor(0.5f);
        var device = new RecordingAudioBackend();

        World.GetSystem<AudioSystem>().Backend = device;

        Assert.Equal(new[] { "play Tone v0 vol=1 pitch=1 loop=True" }, device.Calls);
        // The new device has to join the clip at the source's own clock, about 0.5 s in, instead
        // of starting from the beginning.
        Assert.InRange(device.LastStartSeconds, 0.45f, 0.55f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Device_NotReady_BehavesAsNoDevice()
    {
        var device = new RecordingAudioBackend { IsDeviceReady = false };
        World.GetSystem<AudioSystem>().Backend = device;
        var source = Source(Tone(0.5f));

        source.Play();
        Host.RunFor(0.3f);

        Assert.True(source.IsPlaying);
        // While IsDeviceReady is false nothing is sent to the backend; the source runs on its own
        // clock and the no-device warning appears.
        Assert.Empty(device.Calls);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("no audio device"));
    }

    [Fact]
    public void RegisteredClip_LoadedByPath_IsMadeOnceAndShared()
    {
        var made = 0;
        // The factory counts its runs, so the test can show that the second load returns the
        // stored clip instead of making another. A path that was not registered gives null.
        World.Resources.Register("SFX/Hit", () =>
        {
            made++;
            return Tone(0.1f);
        });

        var first = Resources.Load<AudioClip>("SFX/Hit");
        var second = Resources.Load<AudioClip>("SFX/Hit");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Null(Resources.Load<AudioClip>("SFX/Missing"));
    }
}
