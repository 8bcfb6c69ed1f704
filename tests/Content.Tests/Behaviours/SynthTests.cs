/*
 * Renders the sound effects and the race music to sample arrays and checks the numbers, with no
 * audio device. AssertPlayable holds the rules shared by effects and music, and Peak compares
 * loudness between two effects. The last case places a tone partly outside its buffer.
 */
using FreezeDash.Content.Audio;

namespace FreezeDash.Content.Tests.Behaviours;

public sealed class SynthTests
{
    /// <summary>
    /// The cases come from the keys of SoundEffects.All, so an effect added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Effects => new(SoundEffects.All.Keys);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsAudibleFiniteAndWithinRange(string name)
    {
        var samples = SoundEffects.All[name]();
        AssertPlayable(samples);
        Assert.InRange(samples.Length / (float)Synth.SampleRate, 0.05f, 2f);
    }

    [Fact]
    public void RivalCaught_AgainstThePlayersCatch_IsShorterAndSofter()
    {
        var rival = SoundEffects.RivalCaught();
        var player = SoundEffects.Caught();

        Assert.True(rival.Length < player.Length);
        Assert.True(Peak(rival) < 0.7f * Peak(player), $"peaks {Peak(rival)} and {Peak(player)}");
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Fact]
    public void RaceMusic_LastsEightBars_AndRendersTheSameTwice()
    {
        var first = RaceMusic.Render();
        AssertPlayable(first);
        Assert.Equal(RaceMusic.Seconds, first.Length / (float)Synth.SampleRate, 2);
        // Compared sample by sample, so any randomness that differs between renders fails here.
        Assert.Equal(first, RaceMusic.Render());
    }

    [Fact]
    public void Tone_OutsideTheBuffer_IsClippedNotThrown()
    {
        var samples = new Synth(0.1f).Tone(Wave.Sine, -0.05f, 1f, 440f, 440f, 1f).Render();
        // The length stays that of the 0.1 s buffer, however far the tone reaches past it.
        Assert.Equal((int)(0.1f * Synth.SampleRate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    private static void AssertPlayable(float[] samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            // NaN and infinity fail here, before they could spoil the sum.
            Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f);
            sum += s * s;
        }

        // Root mean square over the whole clip, so one loud sample in a long silence does not pass
        // as sound.
        Assert.True(Math.Sqrt(sum / samples.Length) > 0.01, "the clip is silent");
        // A clip that starts or stops far from zero jumps against the silence around it, which is
        // heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.05f && MathF.Abs(samples[^1]) < 0.05f, "the clip starts or ends with a click");
    }
}
