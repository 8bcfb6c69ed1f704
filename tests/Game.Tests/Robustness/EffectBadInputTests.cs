/*
 * Checks that a particle fade-out given an unusable speed, and a list with a missing emitter,
 * warns and still fades the emitter that is there.
 */
using FreezeDash.Engine.Particles;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class EffectBadInputTests : WorldFixture
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    public void FadeOut_BadSpeed_FallsBackToTheDefaultWithAWarning(float speed)
    {
        var root = new GameObject("Effect");
        // Kept inactive while it is put together, so the helper wakes with its list already
        // filled.
        root.SetActive(false);
        var helper = root.AddComponent<ParticleEmissionHelper>();
        var emitter = new GameObject("Emitter", root.Transform).AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 12f;
        helper.m_particles.Add(emitter);
        helper.m_particles.Add(null);
        root.SetActive(true);
        helper.m_fadeOutSpeed = speed;

        helper.FadeOut();
        Host.Step(1f / 60f);

        // One step takes the rate from 12 to 11; a speed of -3 or NaN used as given would not.
        Assert.Equal(11f, emitter.RateOverTime.Constant, 3);
        Assert.True(Logs.Contains("[ParticleEmissionHelper] - fade-out speed"));
        Assert.True(Logs.Contains("[ParticleEmissionHelper] - emitter 1 of \"Effect\" is missing"));
    }
}
