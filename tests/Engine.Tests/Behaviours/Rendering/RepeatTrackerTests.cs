using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

public sealed class RepeatTrackerTests
{
    private static readonly Mesh s_a = PrimitiveMeshes.Get(PrimitiveType.Cube);
    private static readonly Mesh s_b = PrimitiveMeshes.Get(PrimitiveType.Sphere);

    private static string Frame(RepeatTracker tracker, params (Mesh Mesh, uint Color)[] parts)
    {
        tracker.BeginFrame();
        var said = "";
        foreach (var (mesh, color) in parts) said += tracker.Repeats(mesh, color) ? "=" : "x";
        return said;
    }

    public static TheoryData<string, string> Changes => new()
    {
        // second frame (parts as mesh letter + colour digit), what each part is told
        { "a1 b1 a2", "===" },
        { "a1 b1", "==" }, // fewer parts: the rest of the frame before is simply not drawn
        { "a1 b1 a2 b1", "===x" }, // one more at the end
        { "a1 b2 a2", "=xx" }, // a colour changes: everything after it is written again
        { "b1 b1 a2", "xxx" }, // another mesh first
        { "a1 a2 b1", "=xx" }, // the same parts in another order
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Repeats_HoldsOnlyWhileTheFrameSoFarIsTheFrameBefore(string second, string expected)
    {
        var tracker = new RepeatTracker();
        Assert.Equal("xxx", Frame(tracker, Parse("a1 b1 a2")));
        Assert.Equal(expected, Frame(tracker, Parse(second)));
    }

    [Fact]
    public void Repeats_ComparesWithTheFrameJustBefore_NotTheFirst()
    {
        var tracker = new RepeatTracker();
        Frame(tracker, Parse("a1 b1"));
        Frame(tracker, Parse("a1 b2"));
        Assert.Equal("==", Frame(tracker, Parse("a1 b2")));
        Assert.Equal("=x", Frame(tracker, Parse("a1 b1")));
    }

    [Fact]
    public void Repeats_AMeshEditedInPlace_IsNotTheSame()
    {
        var mesh = new Mesh("Edited");
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        var tracker = new RepeatTracker();
        Frame(tracker, (mesh, 7u));
        Assert.Equal("=", Frame(tracker, (mesh, 7u)));
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        Assert.Equal("x", Frame(tracker, (mesh, 7u)));
    }

    [Fact]
    public void Repeats_ManyParts_GrowsAndStillRepeats_WithoutAllocatingOnceGrown()
    {
        var parts = new (Mesh, uint)[500];
        for (var i = 0; i < parts.Length; i++) parts[i] = (i % 3 == 0 ? s_a : s_b, (uint)i);
        var tracker = new RepeatTracker();
        Frame(tracker, parts);
        tracker.BeginFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var repeated = 0;
        foreach (var (mesh, color) in parts) repeated += tracker.Repeats(mesh, color) ? 1 : 0;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(parts.Length, repeated);
    }

    private static (Mesh, uint)[] Parse(string parts) =>
        parts.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => (p[0] == 'a' ? s_a : s_b, (uint)(p[1] - '0')))
            .ToArray();
}
