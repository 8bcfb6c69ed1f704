using System.Globalization;

namespace FreezeDash.Bots.Demo;

/// <summary>
/// Managed bytes of the steady race frames a demo plays: whole frames of the threads a frame runs on
/// (input, update, drawing, the layers) from a second into the race while the watcher counts. A frame in
/// which the race changes state (the watcher turns, the race ends) is not steady and is left out.
/// </summary>
public sealed class RaceGarbageMeter
{
    private const double SettleSeconds = 1.0;
    private double m_racingSince = -1;
    private long m_mark = -1;

    /// <summary>Reads the bytes allocated so far; the calling thread's count unless the host runs a frame on more.</summary>
    public Func<long> AllocatedBytes { get; set; } = GC.GetAllocatedBytesForCurrentThread;

    public int Frames { get; private set; }

    public long Bytes { get; private set; }

    /// <summary>Called once at the start of every frame with whether the race is running and the watcher counting.</summary>
    public void FrameStarts(double now, bool counting)
    {
        var bytes = AllocatedBytes();
        if (!counting) m_racingSince = -1;
        else if (m_racingSince < 0) m_racingSince = now;
        var steady = counting && now - m_racingSince >= SettleSeconds;
        if (steady && m_mark >= 0)
        {
            Frames++;
            Bytes += bytes - m_mark;
        }

        m_mark = steady ? AllocatedBytes() : -1;
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture, $"demo: {Frames} steady race frames allocated {Bytes} bytes");
}
