/*
 * Times one world step over many objects that each do a small transform update, after a simulated
 * second of warm-up steps.
 */
using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;

namespace FreezeDash.Benchmarks.Engine;

/// <summary>One headless frame of a world whose objects each carry one moving behaviour.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World m_world = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.GetTempPath() });
        for (var i = 0; i < Objects; i++) new GameObject($"Runner {i}").AddComponent<Mover>();
        for (var i = 0; i < 60; i++) m_world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void Frame() => m_world.Step(1f / 60f);

    private sealed class Mover : Behaviour
    {
        protected override void Update()
        {
            // Both changes scale with the frame time: at 1/60 s a step advances about 0.033 units
            // and turns 1.5 about Y, so no object is ever at rest.
            Transform.Position += Transform.Forward * (2f * Time.DeltaTime);
            Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
        }
    }
}
