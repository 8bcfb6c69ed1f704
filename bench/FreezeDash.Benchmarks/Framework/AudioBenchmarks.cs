using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using OXA.Audio;

namespace FreezeDash.Benchmarks.Framework;

/// <summary>
/// A sound effect started and a frame stepped, with the effect from the frame before handed back:
/// the cost of one effect's round trip through the idle queue and its timer.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private World m_world = null!;
    private HeadlessHost m_host = null!;
    private AudioManager m_audio = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.GetTempPath() });
        // Half a frame long, so every effect is back in the queue by the next one.
        m_world.Resources.Register("SFX/Tick", () => AudioClip.Create("Tick", new float[8], 1, 1000)!);
        m_host = new HeadlessHost(m_world, 1f / 60f);
        m_audio = new GameObject("Audio").AddComponent<AudioManager>();
        for (var i = 0; i < 10; i++) PlayAndStep();
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public void PlayAndStep()
    {
        m_audio.PlaySFX("Tick", 1f);
        m_host.Step();
    }
}
