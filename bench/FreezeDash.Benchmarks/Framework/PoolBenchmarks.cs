using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using OXA;
using OXA.Pool;

namespace FreezeDash.Benchmarks.Framework;

/// <summary>Taking one object from a warm pool and giving it back.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const string Path = "Fx/Spark";
    private World m_world = null!;
    private PoolManager m_pools = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = System.IO.Path.GetTempPath() });
        m_world.Resources.RegisterTemplate(Path, () => new GameObject("Spark"));
        m_pools = Singleton<PoolManager>.Instance;
        m_pools.InitPool(Path, 32);
        for (var i = 0; i < 8; i++) m_pools.GetObject(Path); // some in use, so the scan has work
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void GetAndRecover()
    {
        var taken = m_pools.GetObject(Path)!;
        m_pools.RecoverObject(taken);
    }
}
