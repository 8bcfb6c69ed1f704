/*
 * Times one world step over a set of particle emitters that Setup has already run to a steady
 * population.
 */
using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.Particles;

namespace FreezeDash.Benchmarks.Engine;

/// <summary>One frame of 20 emitters holding about 200 live particles each, with gravity, size and colour over life.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private World m_world = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.Combine(Path.GetTempPath(), "freezedash-bench") });
        for (var i = 0; i < 20; i++)
        {
            var emitter = new GameObject($"Sparks {i}").AddComponent<ParticleEmitter>();
            // At up to 200 a second and at most 1.2 s of life, some 240 particles can be alive, so
            // this cap should not cut emission short.
            emitter.MaxParticles = 256;
            emitter.RateOverTime = new MinMaxCurve(200f, FloatCurve.Linear(1f, 0.8f));
            emitter.StartLifetime = new MinMaxCurve(0.8f, 1.2f);
            emitter.GravityModifier = 0.5f;
            emitter.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
            emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.Yellow);
            // Alternates so that ten emitters simulate in each space.
            emitter.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
        }

        // Two simulated seconds outlast the longest lifetime of 1.2 s, so particles are dying as
        // well as being born when measuring starts.
        for (var i = 0; i < 120; i++) m_world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void Frame20Emitters() => m_world.Step(1f / 60f);
}
