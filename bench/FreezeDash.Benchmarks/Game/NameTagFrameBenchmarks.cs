using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Game.UI;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// One headless frame of a running race of 20 (and 200) runners, with their name tags shown (turned to the camera,
/// sorted by depth, laid out and hit-tested by the UI system) and, for comparison, with the tags hidden.
/// </summary>
[MemoryDiagnoser]
public class NameTagFrameBenchmarks : RunningRaceBenchmark
{
    [Params(20, 200)]
    public int Runners { get; set; }

    [Params(true, false)]
    public bool TagsShown { get; set; }

    protected override int RunnerCount => Runners;

    protected override void PrepareRace()
    {
        foreach (var tag in GameObject.FindFirstObjectByType<RaceNameTags>()!.AllTags()) tag.GameObject.SetActive(TagsShown);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void RaceFrameWithNameTags() => RunFrames();
}
