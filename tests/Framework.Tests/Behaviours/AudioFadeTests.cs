/*
 * Times the fade coroutines on one audio source, started through the manager and measured in
 * stepped seconds. Fading out ends in a stop with the volume put back; fading in starts playback
 * and climbs to the volume the source had.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Framework.Tests.Support;
using OXA.Audio;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class AudioFadeTests : AudioWorld
{
    private readonly AudioSource m_source;

    public AudioFadeTests()
    {
        m_source = new GameObject("Source").AddComponent<AudioSource>();
        // 10,000 samples at 1,000 a second last ten seconds, longer than the slowest fade here, so
        // a stop comes from the fade and not from the clip's end.
        m_source.Clip = AudioClip.Create("Tone", new float[10_000], 1, 1000);
        Host.Step();
    }

    [Fact]
    public void FadeOut_SilentSource_StopsAtFirstStepAtZero()
    {
        m_source.Volume = 0f;
        m_source.Play();

        Manager.StartCoroutine(AudioFadeScript.FadeOut(m_source, 1f));

        // No step comes between, so the coroutine must reach its stop during StartCoroutine
        // itself.
        Assert.False(m_source.IsPlaying);
        Assert.Equal(0f, m_source.Volume);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 2f, 2f)] // the fall is linear in the fade time, whatever the start volume
    public void FadeOut_Playing_StopsAfterFadeTimeAndRestoresVolume(float volume, float fadeTime, float expectedSeconds)
    {
        m_source.Volume = volume;
        m_source.Play();

        Manager.StartCoroutine(AudioFadeScript.FadeOut(m_source, fadeTime));

        Assert.InRange(SecondsUntil(() => !m_source.IsPlaying), expectedSeconds - 0.05f, expectedSeconds + 0.05f);
        Assert.Equal(volume, m_source.Volume);
    }

    [Theory]
    [InlineData(0.19f, 1f, 3.8f)] // below 0.2: 0.05 per fade time
    [InlineData(0.2f, 1f, 1f)] // from 0.2: 0.2 per fade time
    public void FadeIn_Target_RiseStepDependsOnTarget(float target, float fadeTime, float expectedSeconds)
    {
        // The fade takes its target from the source's volume, so it is set before the start.
        m_source.Volume = target;

        Manager.StartCoroutine(AudioFadeScript.FadeIn(m_source, fadeTime));

        Assert.True(m_source.IsPlaying);
        // 0.19 / 0.05 = 3.8 fade times, but 0.2 / 0.2 = 1. The exact comparison also requires the
        // rise to end on the target and not beyond it.
        Assert.InRange(SecondsUntil(() => m_source.Volume == target), expectedSeconds - 0.05f, expectedSeconds + 0.05f);
    }
}
