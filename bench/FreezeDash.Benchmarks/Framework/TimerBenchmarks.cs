using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using OXA;
using OXA.Timer;

namespace FreezeDash.Benchmarks.Framework;

/// <summary>One headless frame whose only work is the timer pass over 1,000 counting timers.</summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    private World m_world = null!;

    [Params(0, 1000)] // 0: the frame without the pass's work, for comparison
    public int Timers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.GetTempPath() });
        var manager = Singleton<TimerManager>.Instance;
        // Long enough never to fire while the benchmark runs.
        for (var i = 0; i < Timers; i++) manager.Add(new BaseTimer(1e9f, null, null));
        for (var i = 0; i < 10; i++) m_world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void Frame() => m_world.Step(1f / 60f);
}
