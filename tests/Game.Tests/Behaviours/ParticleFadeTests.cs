/*
 * Checks how ParticleEmissionHelper fades the emission rates of its emitters and hides the effect.
 * Effect builds a helper with one emitter per given rate, and Rate reads an emitter's present rate
 * by the same index. FadeOut only starts the fade; the rates change as the host steps, by a share
 * of speed times frame time. At the default speed a frame of 1/60 s takes off 5/60, so a rate
 * keeps 11/12 of its value.
 */
using FreezeDash.Engine.Particles;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ParticleFadeTests : WorldFixture
{
    /// <summary>
    /// Filled by Effect in the order of its rates. The test runner makes a new instance for each
    /// test case, so indices start at 0 again.
    /// </summary>
    private readonly List<ParticleEmitter> m_emitters = new();

    /// <summary>An effect with one emitter per rate, set up before it is first shown (when the rates are recorded).</summary>
    private ParticleEmissionHelper Effect(params float[] rates)
    {
        var root = new GameObject("Effect");
        // Switched off before the helper is added, so that switching on at the end records the
        // final rates and the full list of emitters.
        root.SetActive(false);
        var helper = root.AddComponent<ParticleEmissionHelper>();
        foreach (var rate in rates)
        {
            var emitter = new GameObject("Emitter", root.Transform).AddComponent<ParticleEmitter>();
            emitter.RateOverTime = rate;
            helper.m_particles.Add(emitter);
            m_emitters.Add(emitter);
        }

        root.SetActive(true);
        return helper;
    }

    private float Rate(int index) => m_emitters[index].RateOverTime.Constant;

    /// <summary>
    /// With an empty list the end of the fade is never reached, so the effect stays visible and the
    /// fade flag stays set even after 600 frames.
    /// </summary>
    [Fact]
    public void FadeOut_NoEmitters_NeverEnds()
    {
        var effect = Effect();
        effect.FadeOut();
        Host.RunFrames(600);

        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.m_startFadeOut);
    }

    /// <summary>
    /// Speed times frame time is 1, 1.5 and 1 in these rows. The middle one would overshoot to a
    /// negative rate if the share were not limited; the result must be exactly zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.2f)]
    [InlineData(5f, 0.3f)]
    [InlineData(10f, 0.1f)]
    public void FadeOut_FrameOfAtLeastOneOverSpeed_DropsEveryRateToZeroAndHides(float speed, float frame)
    {
        var effect = Effect(10f, 20f);
        effect.m_fadeOutSpeed = speed;
        effect.FadeOut();
        Host.Step(frame);

        Assert.Equal(0f, Rate(0));
        Assert.Equal(0f, Rate(1));
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.False(effect.m_startFadeOut);
    }

    /// <summary>
    /// The first emitter already stands at zero, and that ends the fade although the second has
    /// only dropped from 50 to about 45.83.
    /// </summary>
    [Fact]
    public void FadeOut_EmittersAtZeroAndFifty_EndsOnTheFirstFrameLeavingTheOther()
    {
        var effect = Effect(0f, 50f);
        effect.FadeOut();
        Host.Step(1f / 60f);

        Assert.False(effect.GameObject.ActiveSelf);
        Assert.False(effect.m_startFadeOut);
        Assert.Equal(50f * (1f - 1f / 12f), Rate(1), 3);
    }

    [Fact]
    public void FadeOut_SteadyFrames_EndsOnceEveryRateIsUnderTheThresholdAtExactlyZero()
    {
        var effect = Effect(40f, 4f);
        effect.FadeOut();
        // 40 × (11/12)^n falls under 0.01 after 96 frames at 60 per second.
        Host.RunFrames(94);
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(Rate(0) > 0f && Rate(0) < 40f);

        Host.RunFrames(4);

        Assert.False(effect.GameObject.ActiveSelf);
        Assert.False(effect.m_startFadeOut);
        Assert.Equal((0f, 0f), (Rate(0), Rate(1)));
    }

    [Fact]
    public void FadeIn_AfterACompletedFade_RestoresTheRecordedRatesAndShows()
    {
        var effect = Effect(10f, 25f);
        effect.FadeOut();
        // A quarter of a second at speed 5 is more than the whole rate, so this single step
        // completes the fade.
        Host.Step(0.25f);
        Assert.False(effect.GameObject.ActiveSelf);

        effect.FadeIn();

        Assert.True(effect.GameObject.ActiveSelf);
        Assert.Equal((10f, 25f), (Rate(0), Rate(1)));
        Assert.Equal(new MinMaxCurve[] { 10f, 25f }, effect.m_initEmissionValues);
    }

    /// <summary>
    /// FadeIn puts the rates back but does not cancel a running fade, so the next frame takes 30
    /// down to 27.5.
    /// </summary>
    [Fact]
    public void FadeIn_DuringAFade_FadeGoesOnFromTheRestoredRates()
    {
        var effect = Effect(30f);
        effect.FadeOut();
        Host.RunFrames(10);
        effect.FadeIn();
        Assert.Equal(30f, Rate(0));

        Host.Step(1f / 60f);

        Assert.True(effect.m_startFadeOut);
        Assert.Equal(30f * (11f / 12f), Rate(0), 3);
    }

    [Fact]
    public void FadeOut_CurveRate_BecomesAConstantOnTheFirstFadedFrame()
    {
        var effect = Effect(1f);
        var curve = new MinMaxCurve(12f, new FloatCurve());
        // Set after the effect was shown, so the fade must start from the emitter's present 12 and
        // not from the recorded 1.
        m_emitters[0].RateOverTime = curve;
        effect.FadeOut();
        Host.Step(1f / 60f);

        Assert.Equal(MinMaxCurveMode.Constant, m_emitters[0].RateOverTime.Mode);
        Assert.Equal(11f, Rate(0), 3);
    }

    /// <summary>
    /// A hidden effect is no longer updated, so the rate stays at 8 and the fade flag remains set.
    /// </summary>
    [Fact]
    public void Close_HidesAtOnceLeavingRatesAndFade()
    {
        var effect = Effect(8f);
        effect.FadeOut();
        effect.Close();
        Host.RunFrames(5);

        Assert.False(effect.GameObject.ActiveSelf);
        Assert.True(effect.m_startFadeOut);
        Assert.Equal(8f, Rate(0));
    }
}
