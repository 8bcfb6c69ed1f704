/*
 * Checks how the repeat tracker tells each drawn part whether it is as it was in the frame before.
 * BeginFrame opens a frame, and each Take compares a part with the one at the same position last
 * time. Once a mesh or colour differs, the parts after it are new as well, while a changed matrix
 * alone marks just that part as moved. Frame and Step run one whole frame and return its answers
 * as a string, one letter per part.
 */
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

public sealed class RepeatTrackerTests
{
    private static readonly Mesh s_a = PrimitiveMeshes.Get(PrimitiveType.Cube);
    private static readonly Mesh s_b = PrimitiveMeshes.Get(PrimitiveType.Sphere);

    // What each part is told: = as before, m moved, x new.
    private static string Frame(RepeatTracker tracker, params (Mesh Mesh, uint Color)[] parts)
    {
        tracker.BeginFrame();
        var said = "";
        // The matrix is the identity for each part, so only mesh and colour decide and no answer
        // here is "m".
        foreach (var (mesh, color) in parts) said += Letter(tracker.Take(mesh, color, Matrix4x4.Identity));
        return said;
    }

    private static string Letter(PartRepeat repeat) => repeat switch
    {
        PartRepeat.Same => "=",
        PartRepeat.Moved => "m",
        _ => "x",
    };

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
    public void Take_RepeatsOnlyWhileTheFrameSoFarIsTheFrameBefore(string second, string expected)
    {
        var tracker = new RepeatTracker();
        // Nothing came before the first frame, so all its parts are new; it is what the second
        // frame is judged against.
        Assert.Equal("xxx", Frame(tracker, Parse("a1 b1 a2")));
        Assert.Equal(expected, Frame(tracker, Parse(second)));
    }

    [Fact]
    public void Take_ComparesWithTheFrameJustBefore_NotTheFirst()
    {
        var tracker = new RepeatTracker();
        Frame(tracker, Parse("a1 b1"));
        Frame(tracker, Parse("a1 b2"));
        Assert.Equal("==", Frame(tracker, Parse("a1 b2")));
        // These are the parts of the first frame again, but the frame just before had b2 in second
        // place.
        Assert.Equal("=x", Frame(tracker, Parse("a1 b1")));
    }

    [Fact]
    public void Take_AMeshEditedInPlace_IsNotTheSame()
    {
        var mesh = new Mesh("Edited");
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        var tracker = new RepeatTracker();
        Frame(tracker, (mesh, 7u));
        Assert.Equal("=", Frame(tracker, (mesh, 7u)));
        // The mesh object, colour and counts stay the same and only two vertices swap, so
        // comparing references would miss the edit.
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        Assert.Equal("x", Frame(tracker, (mesh, 7u)));
    }

    [Fact]
    public void Take_ManyParts_GrowsAndStillRepeats_WithoutAllocatingOnceGrown()
    {
        var parts = new (Mesh, uint)[500];
        for (var i = 0; i < parts.Length; i++) parts[i] = (i % 3 == 0 ? s_a : s_b, (uint)i);
        var tracker = new RepeatTracker();
        // This frame lets the storage grow to 500 parts. The next one is opened before the byte
        // count is read, so only the Take calls are measured.
        Frame(tracker, parts);
        tracker.BeginFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var repeated = 0;
        // Counts in an integer instead of calling Frame, whose string building would itself
        // allocate.
        foreach (var (mesh, color) in parts) repeated += tracker.Take(mesh, color, Matrix4x4.Identity) == PartRepeat.Same ? 1 : 0;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(parts.Length, repeated);
    }

    [Fact]
    public void Take_APartThatMoved_IsMovedWhileTheLayoutHolds_AndSameOnceItStops()
    {
        var tracker = new RepeatTracker();
        var still = Matrix4x4.CreateTranslation(1f, 0f, 0f);
        string Step(float x, uint secondColor)
        {
            tracker.BeginFrame();
            var moving = Matrix4x4.CreateTranslation(x, 2f, 0f);
            // Operands run from left to right, so the parts are taken in the order still, moving,
            // still.
            return Letter(tracker.Take(s_a, 1, still)) + Letter(tracker.Take(s_b, secondColor, moving)) + Letter(tracker.Take(s_a, 1, still));
        }

        Assert.Equal("xxx", Step(0f, 1));
        // A move doesn't end the run of repeats: the third part is still the same.
        Assert.Equal("=m=", Step(0.5f, 1)); // the middle one walks on
        Assert.Equal("===", Step(0.5f, 1)); // and stops
        Assert.Equal("=xx", Step(0.5f, 2)); // recoloured: what follows it is new as well, moved or not
        Assert.Equal("===", Step(0.5f, 2));
    }

    /// <summary>
    /// The digit itself becomes the colour, so "b2" is the sphere with colour 2. An empty string
    /// gives a frame without parts.
    /// </summary>
    private static (Mesh, uint)[] Parse(string parts) =>
        parts.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => (p[0] == 'a' ? s_a : s_b, (uint)(p[1] - '0')))
            .ToArray();
}
