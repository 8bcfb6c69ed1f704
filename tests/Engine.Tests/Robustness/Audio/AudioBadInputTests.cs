/*
 * Gives audio clips and sources unusable formats, samples and settings, and checks that each is
 * refused, repaired or clamped without an exception. Clip tests look at what AudioClip.Create
 * returns; source tests put an AudioSource on a new object and read back its state, after a
 * Host.Step where playback has to advance.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Robustness.Audio;

public sealed class AudioBadInputTests : WorldFixture
{
    /// <summary>
    /// Each row spoils one value only: the channel count in the first two, the sample rate in the
    /// last two.
    /// </summary>
    [Theory]
    [InlineData(0, 44100)]
    [InlineData(9, 44100)]
    [InlineData(1, 0)]
    [InlineData(2, -8000)]
    public void Create_WithBadFormat_LogsAndGivesNone(int channels, int sampleRate)
    {
        ExpectErrorLines();
        var clip = AudioClip.Create("Bad", new float[100], channels, sampleRate);

        Assert.Null(clip);
        Assert.Contains(Logs.Messages(LogLevel.Error), e => e.Contains("[AudioClip]"));
    }

    [Fact]
    public void Create_WithPartialFrameAndNaN_KeepsWholeFramesAndSilencesNaN()
    {
        // Five samples over two channels make two whole frames, so the last sample, 1, is dropped.
        // Two frames at 4 per second last 0.5 s, and the NaN turns into 0.
        var clip = AudioClip.Create("Odd", new[] { 0.5f, float.NaN, 0.25f, -0.25f, 1f }, channels: 2, sampleRate: 4)!;

        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(new[] { 0.5f, 0f, 0.25f, -0.25f }, clip.Samples.ToArray());
        // There is one warning for each of the two faults.
        Assert.Equal(2, Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void Create_Empty_GivesZeroLengthClipThatEndsAtOnce()
    {
        // Having no samples is not an error: a clip comes back, and one step is enough for its
        // source to stop.
        var clip = AudioClip.Create("Nothing", ReadOnlySpan<float>.Empty, 1, 8000)!;
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;

        source.Play();
        Host.Step();

        Assert.Equal(0f, clip.Length);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_WithoutClip_IsLoggedOnceAndDoesNothing()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.Play();
        source.Play();
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        // Two Play calls and an empty PlayOneShot together give one warning.
        Assert.Single(Logs.Messages(LogLevel.Warning), w => w.Contains("without a clip"));
    }

    /// <summary>
    /// NaN and a negative pitch both leave the starting value of 1, while a pitch that is too high
    /// is cut to MaxPitch.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(10f, AudioSource.MaxPitch)]
    public void Pitch_OutOfRange_IsIgnoredOrCapped(float pitch, float expected)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.Pitch = pitch;

        Assert.Equal(expected, source.Pitch);
    }

    /// <summary>
    /// Unlike pitch, a negative volume is clamped to 0 rather than ignored; only NaN keeps the old
    /// value.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    public void Volume_OutOfRange_IsIgnoredOrClamped(float volume, float expected)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.Volume = volume;

        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void Play_OnInactiveObject_IsLoggedAndDoesNothing()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("Tone", new float[800], 1, 8000);
        // The clip is set first, so being inactive is the only reason left to refuse playback.
        source.GameObject.SetActive(false);

        source.Play();
        Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("inactive"));
    }
}
