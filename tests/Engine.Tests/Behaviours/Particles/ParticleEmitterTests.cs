/*
 * Runs a particle emitter through simulated time and checks how many particles live, where they
 * are and how they look. Each test gets its emitter from MakeEmitter, overrides a few settings,
 * advances the host and reads the emitter back. By default particles live 100 s and up to 1000 may
 * exist, so the live count equals the number emitted unless a test lowers one of these limits. A
 * rate of zero leaves curves, bursts or direct Emit calls as the only source.
 */
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Particles;

public sealed class ParticleEmitterTests : WorldFixture
{
    private ParticleEmitter MakeEmitter(float rate, float lifetime = 100f, int max = 1000)
    {
        var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.RateOverTime = rate;
        emitter.StartLifetime = lifetime;
        emitter.MaxParticles = max;
        // Keeps a run inside its first cycle; tests about cycles or the end of emission set a
        // shorter duration afterwards.
        emitter.Duration = 100f;
        return emitter;
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(60f, 1f, 60)]
    [InlineData(0f, 1f, 0)]
    public void RateOverTime_Constant_CountFollowsRate(float rate, float seconds, int expected)
    {
        var emitter = MakeEmitter(rate);

        Host.RunFor(seconds);

        Assert.InRange(emitter.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void RateOverTime_Curve_EmitsItsArea()
    {
        var emitter = MakeEmitter(0f);
        emitter.Duration = 2f;
        emitter.Loop = false;
        emitter.RateOverTime = new MinMaxCurve(20f, FloatCurve.Linear(1f, 0f)); // 20 falling to 0 over 2 s: 20 in all

        // Runs a second past the duration: with looping off nothing more is added, and the long
        // lifetime keeps all 20 there to be counted.
        Host.RunFor(3f);

        Assert.InRange(emitter.ParticleCount, 19, 21);
        Assert.Equal(MinMaxCurveMode.Curve, emitter.RateOverTime.Mode);
        Assert.Equal(20f, emitter.RateOverTime.Constant);
    }

    [Fact]
    public void RateOverTime_CurveReplacedByConstant_EmitsAtTheConstant()
    {
        var emitter = MakeEmitter(0f);
        emitter.RateOverTime = new MinMaxCurve(50f, FloatCurve.Linear(1f, 1f));
        // Constant reads back the curve's multiplier, 50, so this assigns 10. The float converts
        // to a constant-mode value and the curve no longer counts.
        emitter.RateOverTime = emitter.RateOverTime.Constant * 0.2f;

        Host.RunFor(1f);

        Assert.Equal(MinMaxCurveMode.Constant, emitter.RateOverTime.Mode);
        Assert.InRange(emitter.ParticleCount, 9, 11);
    }

    [Fact]
    public void Lifetime_Short_CountSettlesAtRateTimesLifetime()
    {
        var emitter = MakeEmitter(30f, lifetime: 0.5f);

        Host.RunFor(3f);

        // Births and deaths balance at 30 per second times 0.5 s, or 15 alive. Three seconds is
        // six lifetimes, long enough to settle.
        Assert.InRange(emitter.ParticleCount, 14, 16);
    }

    [Fact]
    public void MaxParticles_Reached_CapsTheCount()
    {
        var emitter = MakeEmitter(100f, max: 40);

        Host.RunFor(2f);

        Assert.Equal(40, emitter.ParticleCount);
    }

    [Fact]
    public void Bursts_EachCycle_EmitTheirCountsOnce()
    {
        var emitter = MakeEmitter(0f);
        emitter.Duration = 1f;
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        emitter.Bursts.Add(new ParticleBurst(0.5f, 3));

        // The checks fall at 0.25, 0.75 and 1.25 s, a quarter second from the nearest burst, so
        // frame rounding can't carry a burst across one.
        Host.RunFor(0.25f);
        Assert.Equal(5, emitter.ParticleCount);
        Host.RunFor(0.5f);
        Assert.Equal(8, emitter.ParticleCount);
        Host.RunFor(0.5f);
        Assert.Equal(13, emitter.ParticleCount); // second cycle's first burst
    }

    [Fact]
    public void NonLooping_AfterDurationAndLifetime_StopsPlaying()
    {
        var emitter = MakeEmitter(20f, lifetime: 0.5f);
        emitter.Duration = 1f;
        emitter.Loop = false;

        // Emission ends at 1 s, but particles born just before then live until about 1.5 s. At 1.2
        // s the emitter therefore plays without emitting; by 2.2 s all are gone.
        Host.RunFor(1.2f);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Host.RunFor(1f);

        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void StopAndClear_RemoveParticlesAsAsked()
    {
        var emitter = MakeEmitter(20f);
        Host.RunFor(1f);

        emitter.Stop();
        var kept = emitter.ParticleCount;
        Host.RunFor(1f);
        Assert.Equal(kept, emitter.ParticleCount);

        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void HiddenObject_ShownAgain_PlaysOnAwakeFromEmpty()
    {
        var emitter = MakeEmitter(20f);
        Host.RunFor(1f);

        emitter.GameObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Host.RunFor(1f);
        emitter.GameObject.SetActive(true);
        // Only the time since being shown counts: 0.5 s at 20 per second is about 10. Particles
        // kept from before hiding would bring it to about 30.
        Host.RunFor(0.5f);

        Assert.InRange(emitter.ParticleCount, 9, 11);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void MovingEmitter_Space_DecidesWhetherParticlesFollow(SimulationSpace space, float expectedX)
    {
        var emitter = MakeEmitter(0f);
        emitter.SimulationSpace = space;
        emitter.StartSpeed = 0f;
        // Born at the origin with no speed, before the emitter moves, so the x read later comes
        // from the simulation space alone.
        emitter.Emit(1);

        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.Step();

        Assert.Equal(expectedX, emitter.WorldPosition(emitter.Particles[0]).X, 3);
    }

    [Fact]
    public void Particles_OverLife_FallShrinkAndFade()
    {
        var emitter = MakeEmitter(0f, lifetime: 1f);
        emitter.StartSpeed = 0f;
        emitter.StartSize = 2f;
        emitter.GravityModifier = 1f;
        emitter.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.Red);
        emitter.Emit(1);

        Host.RunFor(0.5f);

        var p = emitter.Particles[0];
        // Free fall from rest for 0.5 s: half of 9.81 times 0.25 is about 1.23 down. The margin
        // leaves room for stepwise integration.
        Assert.InRange(p.Position.Y, -0.5f * 9.81f * 0.25f - 0.1f, -0.5f * 9.81f * 0.25f + 0.1f);
        Assert.InRange(p.Size, 0.9f, 1.1f);
        Assert.InRange(p.Color.A, 0.45f, 0.55f);
        Assert.Equal(1f, p.Color.R);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void ConeAngle_EveryDirection_StaysInsideTheCone(float cone)
    {
        var emitter = MakeEmitter(0f);
        emitter.ConeAngle = cone;
        emitter.Emit(200);

        // The cone opens round +Y with its angle measured from the axis, so a unit direction is
        // inside when its Y is at least the cosine: 1 at 0 degrees, 0 at 90.
        var minCos = MathF.Cos(cone * Mathx.Deg2Rad) - 1e-4f;
        foreach (var p in emitter.Particles)
            Assert.True(Vector3.Normalize(p.Velocity).Y >= minCos, $"{p.Velocity} leaves a {cone} degree cone");
    }
}
