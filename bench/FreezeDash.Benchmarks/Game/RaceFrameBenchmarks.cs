using BenchmarkDotNet.Attributes;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// One headless frame of a running race: the player's runner steering forward (an event per frame), the
/// watcher counting, every computer runner running on its agent, the camera following, the HUD up.
/// </summary>
[MemoryDiagnoser]
public class RaceFrameBenchmarks : RunningRaceBenchmark
{
    [Params(20, 200, 1000)]
    public int Runners { get; set; }

    protected override int RunnerCount => Runners;

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void RaceFrame() => RunFrames();
}
