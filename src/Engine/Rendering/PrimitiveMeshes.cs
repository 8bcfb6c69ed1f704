namespace FreezeDash.Engine.Rendering;

/// <summary>The built-in meshes, made once per process and shared by every renderer.</summary>
public static class PrimitiveMeshes
{
    // 16 sides, not 24: round parts look the same at race distances with about half the triangles, and a
    // software renderer spends its frame on them (most of a race frame is these balls and capsules).
    private const int Segments = 16;
    private static readonly Lazy<Mesh>[] s_meshes =
    {
        new(() => BuildCube()), new(() => BuildSphere()), new(() => BuildCylinder()),
        new(() => BuildCapsule()), new(() => BuildPlane()),
    };

    public static Mesh Get(PrimitiveType type) => s_meshes[(int)type].Value;

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, so its corners go round it in order.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            b.AddFlatQuad(c + (u + v) * h, c + (u - v) * h, c + (-u - v) * h, c + (-u + v) * h, n);
        }

        return b.Build("Cube");
    }

    private static Mesh BuildSphere()
    {
        var b = new MeshBuilder();
        const int rings = Segments / 2;
        var previous = -1;
        for (var r = 0; r <= rings; r++)
        {
            var phi = r / (float)rings * MathF.PI;
            var ring = b.AddRing(-MathF.Cos(phi) * 0.5f, MathF.Max(MathF.Sin(phi) * 0.5f, 1e-4f), Segments, p => p);
            if (previous >= 0) b.Stitch(previous, ring, Segments);
            previous = ring;
        }

        return b.Build("Sphere");
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        var lower = b.AddRing(-1f, 0.5f, Segments, p => p with { Y = 0f });
        var upper = b.AddRing(1f, 0.5f, Segments, p => p with { Y = 0f });
        b.Stitch(lower, upper, Segments);
        AddCap(b, 1f, Vector3.UnitY);
        AddCap(b, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static Mesh BuildCapsule()
    {
        var b = new MeshBuilder();
        const int half = Segments / 4;
        var previous = -1;
        for (var r = 0; r <= half * 2 + 1; r++)
        {
            // Bottom hemisphere, then the top one raised by the straight part of the body.
            var top = r > half;
            var phi = (top ? r - 1 : r) / (float)(half * 2) * MathF.PI;
            var centre = top ? 0.5f : -0.5f;
            var y = -MathF.Cos(phi) * 0.5f;
            var ring = b.AddRing(centre + y, MathF.Max(MathF.Sin(phi) * 0.5f, 1e-4f), Segments,
                p => p with { Y = p.Y - centre });
            if (previous >= 0) b.Stitch(previous, ring, Segments);
            previous = ring;
        }

        return b.Build("Capsule");
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        b.AddFlatQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static void AddCap(MeshBuilder b, float y, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal);
        var rim = b.AddRing(y, 0.5f, Segments, _ => normal);
        for (var i = 0; i < Segments; i++) b.AddTriangle(centre, rim + i, rim + i + 1);
    }
}
