/*
 * Times a single send on the event bus with a fixed crowd of listeners registered beforehand.
 */
using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using OXA;
using OXA.Event;

namespace FreezeDash.Benchmarks.Framework;

/// <summary>One event sent to 100 listeners that all answer none.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    /// <summary>
    /// One shared delegate whose null answer gives the bus no result from any listener.
    /// </summary>
    private static readonly EventCallback s_quiet = _ => null;
    /// <summary>
    /// Made once, so the payload's allocation is not counted against the send.
    /// </summary>
    private readonly object m_payload = new();
    private World m_world = null!;
    private EventManager m_bus = null!;

    [Params(100)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.GetTempPath() });
        m_bus = Singleton<EventManager>.Instance;
        // The last argument cycles through 0 to 3, giving 25 of 100 listeners each value.
        for (var i = 0; i < Listeners; i++) new EventListener().ListenForEvent(1, s_quiet, false, i % 4);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    [Benchmark]
    public EventResult? SendEvent() => m_bus.SendEvent(1, m_payload);
}
