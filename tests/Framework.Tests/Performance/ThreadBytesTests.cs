/*
 * Checks ThreadBytes.Of from both sides: work with a known number of allocations must show them,
 * and work without any must show zero even under pressure from another thread.
 */
using FreezeDash.Testing;

namespace FreezeDash.Framework.Tests.Performance;

/// <summary>The byte counter the zero-garbage checks use: it sees every real allocation and none made up.</summary>
[Collection(RunsAlone.Name)] // counts bytes
public sealed class ThreadBytesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void WorkThatAllocates_ShowsItsBytes(int objects)
    {
        object? kept = null;

        var bytes = ThreadBytes.Of(() =>
        {
            for (var i = 0; i < objects; i++) kept = new object();
        });

        // A bare object takes 24 bytes in a 64-bit process, so 100 objects must show between 2400
        // and 2464 bytes.
        Assert.InRange(bytes, 24L * objects, 24L * objects + 64);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void WorkThatAllocatesNothing_ShowsNothing_WhileAnotherThreadAllocatesHard()
    {
        // Another thread's allocations can move this thread's count by a part of its allocation buffer.
        var stop = false;
        var churn = new Thread(() =>
        {
            var keep = new List<byte[]>();
            while (!Volatile.Read(ref stop))
            {
                keep.Add(new byte[10_000]);
                // Bounds the live arrays to about 50 MB while still keeping the collector busy.
                if (keep.Count > 5000) keep.Clear();
            }
        });
        churn.Start();
        object? bufferInUse = null;
        var sum = 0L;
        var rounds = 0;
        var made = new List<long>();
        try
        {
            for (; rounds < 300; rounds++)
            {
                // The changing size, 100 to 149 bytes, starts each measurement at a different
                // place in this thread's allocation buffer.
                bufferInUse = new byte[100 + rounds % 50];
                var bytes = ThreadBytes.Of(() =>
                {
                    for (var i = 0; i < 100_000; i++) sum += i ^ rounds;
                });
                if (bytes != 0) made.Add(bytes);
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            // Waits for the thread to end, so that its allocations cannot run on into later tests.
            churn.Join();
        }

        Assert.Empty(made);
        GC.KeepAlive(bufferInUse);
        Assert.NotEqual(42, sum);
    }
}
