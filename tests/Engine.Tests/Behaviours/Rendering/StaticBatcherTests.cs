/*
 * Checks that static opaque parts are merged into batches in world space, and that the merge is
 * redone when a part changes and not otherwise. Part puts a renderer into the world, Refresh hands
 * the registry's renderers to the batcher, and the tests then read the batches, which follow a
 * change only after a refresh. Parts share a batch when colour, lighting and layer agree and the
 * vertex limit leaves room. Moving a merged part costs it its static mark, while hiding or
 * recolouring doesn't.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class StaticBatcherTests : WorldFixture
{
    private static readonly Color s_red = new(1f, 0f, 0f);
    private static readonly Color s_blue = new(0f, 0f, 1f);

    private RenderRegistry Registry => World.GetSystem<RenderRegistry>();

    private StaticBatcher Batches => Registry.StaticBatches;

    private static MeshRenderer Part(Color color, Vector3 at, bool isStatic = true, PrimitiveType type = PrimitiveType.Cube)
    {
        var renderer = Primitives.Create(type, "Part", color: color).GetComponent<MeshRenderer>()!;
        renderer.Transform.Position = at;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>
    /// Returns true when the merge was redone and false when nothing had changed since the last
    /// call.
    /// </summary>
    private bool Refresh() => Batches.Refresh(Registry.Renderers);

    public static TheoryData<string, int, int> Kinds => new()
    {
        // parts ("r" red, "b" blue, "u" unlit red, "l" red on layer 3, "t" see-through red, "d" dynamic red), batches, merged
        { "rrr", 1, 3 },
        { "rbrb", 2, 4 },
        { "ru", 2, 2 },
        { "rl", 2, 2 },
        { "rt", 1, 1 },
        { "rdd", 1, 1 },
        { "dt", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Refresh_MergesStaticOpaqueParts_OneBatchPerColourLightingAndLayer(string parts, int batches, int merged)
    {
        var all = new List<MeshRenderer>();
        for (var i = 0; i < parts.Length; i++)
        {
            // Each letter starts as a red or blue cube, and the lines below change one property of
            // it, so a split can be put down to that property.
            var renderer = Part(parts[i] == 'b' ? s_blue : s_red, new Vector3(i * 2f, 0f, 0f), isStatic: parts[i] != 'd');
            if (parts[i] == 'u') renderer.Lit = false;
            if (parts[i] == 'l') renderer.GameObject.Layer = 3;
            if (parts[i] == 't') renderer.Color = s_red with { A = 0.5f };
            all.Add(renderer);
        }

        Refresh();

        // A part with no match still gets a batch of its own: "ru" gives two batches of one part
        // each.
        Assert.Equal(batches, Batches.Count);
        Assert.Equal(merged, Batches.BatchedRenderers);
        for (var i = 0; i < parts.Length; i++) Assert.Equal(parts[i] is not ('d' or 't'), Batches.Contains(all[i]));
        for (var i = 0; i < Batches.Count; i++)
        {
            var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
            // A batch holds the vertices of its parts in full, so three cubes make three times the
            // vertices of one.
            Assert.Equal(Batches[i].RendererCount * cube.Vertices.Count, Batches[i].Mesh.Vertices.Count);
        }
    }

    [Fact]
    public void Bake_PutsTheTrianglesInWorldSpace_WithUnitNormalsTurnedWithThePart()
    {
        var renderer = Part(s_red, new Vector3(10f, 2f, -4f));
        // Scale and turn can still be set after the static mark, because no refresh has merged the
        // part yet.
        renderer.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        renderer.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Refresh();

        var mesh = Batches[0].Mesh;
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var matrix = renderer.Transform.LocalToWorldMatrix;
        for (var i = 0; i < cube.Vertices.Count; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(cube.Vertices[i], matrix), mesh.Vertices[i]) < 1e-4f);
            // Uneven scale changes the length of a normal along the part's own axes but not its
            // direction, so the rotation alone gives the expected value.
            var expected = Vector3.Normalize(Vector3.TransformNormal(cube.Normals[i], Matrix4x4.CreateFromQuaternion(renderer.Transform.Rotation)));
            Assert.True(Vector3.Distance(expected, mesh.Normals[i]) < 1e-4f, $"{mesh.Normals[i]} vs {expected}");
        }

        // The only part starts at vertex 0, so its indices need no offset.
        Assert.Equal(cube.Indices, mesh.Indices);
    }

    [Theory]
    [InlineData("park", 1, true)]
    [InlineData("recolour", 2, true)]
    [InlineData("edit mesh", 2, true)]
    [InlineData("move", 1, false)]
    [InlineData("unmark", 1, false)]
    public void Refresh_AfterAPartChanges_RedoesTheMerge_AndNeverDrawsWhatIsGone(string change, int batches, bool stillStatic)
    {
        // A sphere and a cube differ in vertex count, so the total at the end shows whose
        // triangles are in the batches.
        var changed = Part(s_red, new Vector3(0f, 0f, 0f), type: PrimitiveType.Sphere);
        var kept = Part(s_red, new Vector3(3f, 0f, 0f));
        Refresh();
        Assert.Equal((1, 2), (Batches.Count, Batches.BatchedRenderers));
        var before = Batches.Rebuilds;

        switch (change)
        {
            case "park": changed.GameObject.SetActive(false); break;
            case "recolour": changed.Color = s_blue; break;
            case "edit mesh":
                // The part gets a mesh of its own because the primitive is shared. The refresh in
                // between merges that mesh, so the checks below see just the edit in place, down
                // to 3 vertices, and not the new mesh or colour.
                var mesh = new Mesh("Own");
                var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
                mesh.SetGeometry(cube.Vertices.ToArray(), cube.Normals.ToArray(), cube.Indices.ToArray());
                changed.Mesh = mesh;
                changed.Color = s_blue;
                Refresh();
                mesh.SetGeometry(cube.Vertices.Take(3).ToArray(), cube.Normals.Take(3).ToArray(), new[] { 0, 1, 2 });
                break;
            case "move": changed.Transform.Position += Vector3.UnitY; break;
            case "unmark": changed.Static = false; break;
        }

        Assert.True(Refresh());
        Assert.False(Refresh()); // settled: nothing is redone while nothing changes
        Assert.True(Batches.Rebuilds > before);
        Assert.Equal(batches, Batches.Count);
        Assert.True(Batches.Contains(kept));
        // A parked part leaves the batches but keeps its mark; a moved or unmarked one loses both.
        Assert.Equal(change != "park" && stillStatic, Batches.Contains(changed));
        Assert.Equal(stillStatic, changed.Static);
        var merged = 0;
        for (var i = 0; i < Batches.Count; i++) merged += Batches[i].Mesh.Vertices.Count;
        // The kept cube, plus the changed part while it is merged: after the mesh edit that is the
        // cube's count plus 3. Triangles left over from an earlier merge would raise the sum.
        var expected = PrimitiveMeshes.Get(PrimitiveType.Cube).Vertices.Count + (Batches.Contains(changed) ? changed.Mesh!.Vertices.Count : 0);
        Assert.Equal(expected, merged);
    }

    [Fact]
    public void Refresh_AParkedPartTakenOutAgain_IsMergedAgain_AndACopyOfAMergedPartToo()
    {
        var part = Part(s_red, Vector3.Zero);
        Refresh();
        part.GameObject.SetActive(false);
        Refresh();
        Assert.Equal(0, Batches.Count);

        // Showing the part is enough to merge it again, since hiding kept its mark. The copy takes
        // over the mark and, not being merged yet, can be moved without losing it.
        part.GameObject.SetActive(true);
        var copy = GameObject.Instantiate(part.GameObject)!.GetComponent<MeshRenderer>()!;
        copy.Transform.Position = new Vector3(5f, 0f, 0f);
        Refresh();

        Assert.Equal((1, 2), (Batches.Count, Batches.BatchedRenderers));
        Assert.True(Batches.Contains(part) && Batches.Contains(copy));
        Assert.True(copy.Static);
    }

    [Fact]
    public void Refresh_MorePartsThanOneDrawCanIndex_SplitsTheColourIntoFullBatches()
    {
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        // The division rounds down to the spheres that fit in one batch; twice that plus one needs
        // a third. If 100 fitted, 201 parts would fill two batches and leave one over.
        var parts = StaticBatcher.MaxVertices / sphere.Vertices.Count * 2 + 1;
        for (var i = 0; i < parts; i++) Part(s_red, new Vector3(i, 0f, 0f), type: PrimitiveType.Sphere);
        Refresh();

        Assert.Equal(3, Batches.Count);
        Assert.Equal(parts, Batches.BatchedRenderers);
        for (var i = 0; i < Batches.Count; i++) Assert.InRange(Batches[i].Mesh.Vertices.Count, 1, StaticBatcher.MaxVertices);
    }

    [Fact]
    public void Refresh_WhenNothingChanged_RedoesNothing_AndAllocatesNothing()
    {
        for (var i = 0; i < 50; i++) Part(i % 2 == 0 ? s_red : s_blue, new Vector3(i, 0f, 0f));
        // A dynamic part stands among them, so the steady refreshes also have to pass over one
        // that isn't merged.
        Part(s_red, new Vector3(0f, 5f, 0f), isStatic: false);
        Refresh();
        var rebuilds = Batches.Rebuilds;
        // Settles the batcher before the bytes are counted, so the hundred measured calls have
        // nothing left to build.
        Refresh();

        Assert.Equal(0, ThreadBytes.Of(() =>
        {
            for (var i = 0; i < 100; i++) Refresh();
        }));
        Assert.Equal(rebuilds, Batches.Rebuilds);
    }

    [Fact]
    public void MarkStatic_MarksHiddenPartsToo_SoTheShapeShownLaterIsMerged()
    {
        var root = new GameObject("Unit");
        // Both parts start out dynamic, so their marks can come only from MarkStatic on the root.
        var shown = Part(s_red, Vector3.Zero, isStatic: false);
        var hidden = Part(s_blue, Vector3.One, isStatic: false);
        shown.Transform.SetParent(root.Transform);
        hidden.Transform.SetParent(root.Transform);
        // Hidden before the marking: if inactive children were passed over, this part would stay
        // out of the batches when shown.
        hidden.GameObject.SetActive(false);

        StaticBatcher.MarkStatic(root);
        Refresh();
        Assert.True(Batches.Contains(shown));
        hidden.GameObject.SetActive(true);
        Refresh();
        Assert.True(Batches.Contains(hidden));
        // Red and blue can't share a batch, so the two parts make two.
        Assert.Equal(2, Batches.Count);
    }
}
