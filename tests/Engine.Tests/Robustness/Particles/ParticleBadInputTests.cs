/*
 * Sets unusable rates, limits and start values on a ParticleEmitter and checks that bad settings
 * keep the old value with a warning, and that emitting with odd values leaves no particles behind.
 */
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Robustness.Particles;

public sealed class ParticleBadInputTests : WorldFixture
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    public void RateOverTime_Invalid_IsIgnoredAndLogged(float rate)
    {
        var emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();
        // A value of its own is set first, so keeping the old rate can be told apart from falling
        // back to a default.
        emitter.RateOverTime = 7f;

        emitter.RateOverTime = rate;

        Assert.Equal(7f, emitter.RateOverTime.Constant);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("[ParticleEmitter]"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1_000_000)]
    public void MaxParticles_OutOfRange_KeepsTheBuffer(int max)
    {
        var emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();

        emitter.MaxParticles = max;

        // A limit that is too high is refused like a negative one, not cut down to the largest
        // allowed.
        Assert.Equal(ParticleEmitter.DefaultMaxParticles, emitter.MaxParticles);
        Assert.Contains(Logs.Messages(LogLevel.Warning), w => w.Contains("max particles"));
    }

    [Fact]
    public void StartValues_NaN_GiveHarmlessParticles()
    {
        var emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();
        emitter.StartLifetime = float.NaN;
        emitter.StartSize = float.NaN;
        emitter.StartSpeed = float.NaN;
        emitter.ConeAngle = float.NaN;
        // A zero vector cannot be normalised, so the emitter also has no usable direction.
        emitter.Direction = Vector3.Zero;

        emitter.Emit(5);
        Host.RunFrames(3);

        // The five emitted particles must be gone, or never have started, within three frames.
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void ZeroMaxParticles_Emitting_StaysEmpty()
    {
        var emitter = new GameObject("Smoke").AddComponent<ParticleEmitter>();
        // Zero is a valid limit, unlike -1. At a rate of 100, one second would otherwise give
        // about 100 particles.
        emitter.MaxParticles = 0;
        emitter.RateOverTime = 100f;

        Host.RunFor(1f);

        Assert.Equal(0, emitter.ParticleCount);
    }
}
