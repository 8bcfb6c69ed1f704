namespace FreezeDash.Engine.Rendering;

/// <summary>
/// The built-in meshes, made once per process and shared by every renderer. The round ones come at
/// every side count of <see cref="MeshLods"/>; <see cref="Get"/> gives the 16-sided one, and the window
/// draws whichever count fits the part's size on screen.
/// </summary>
public static class PrimitiveMeshes
{
    private const int DefaultLevel = 4; // 16 sides
    private static readonly Lazy<Mesh>[] s_meshes =
    {
        new(() => BuildCube()), new(() => Round(BuildSphere)), new(() => Round(BuildCylinder)),
        new(() => Round(BuildCapsule)), new(() => BuildPlane()),
    };

    public static Mesh Get(PrimitiveType type) => s_meshes[(int)type].Value;

    private static Mesh Round(Func<int, Mesh> build)
    {
        var levels = new Mesh[MeshLods.Sides.Count];
        for (var i = 0; i < levels.Length; i++) levels[i] = build(MeshLods.Sides[i]);
        return new MeshLods(levels, 0.5f)[DefaultLevel];
    }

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

    private static Mesh BuildSphere(int segments)
    {
        var b = new MeshBuilder();
        var rings = segments / 2;
        var previous = -1;
        for (var r = 0; r <= rings; r++)
        {
            var phi = r / (float)rings * MathF.PI;
            var ring = b.AddRing(-MathF.Cos(phi) * 0.5f, MathF.Max(MathF.Sin(phi) * 0.5f, 1e-4f), segments, p => p);
            if (previous >= 0) b.Stitch(previous, ring, segments);
            previous = ring;
        }

        return b.Build("Sphere");
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new MeshBuilder();
        var lower = b.AddRing(-1f, 0.5f, segments, p => p with { Y = 0f });
        var upper = b.AddRing(1f, 0.5f, segments, p => p with { Y = 0f });
        b.Stitch(lower, upper, segments);
        AddCap(b, 1f, Vector3.UnitY, segments);
        AddCap(b, -1f, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    private static Mesh BuildCapsule(int segments)
    {
        var b = new MeshBuilder();
        var half = segments / 4;
        var previous = -1;
        for (var r = 0; r <= half * 2 + 1; r++)
        {
            // Bottom hemisphere, then the top one raised by the straight part of the body.
            var top = r > half;
            var phi = (top ? r - 1 : r) / (float)(half * 2) * MathF.PI;
            var centre = top ? 0.5f : -0.5f;
            var y = -MathF.Cos(phi) * 0.5f;
            var ring = b.AddRing(centre + y, MathF.Max(MathF.Sin(phi) * 0.5f, 1e-4f), segments,
                p => p with { Y = p.Y - centre });
            if (previous >= 0) b.Stitch(previous, ring, segments);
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

    private static void AddCap(MeshBuilder b, float y, Vector3 normal, int segments)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal);
        var rim = b.AddRing(y, 0.5f, segments, _ => normal);
        for (var i = 0; i < segments; i++) b.AddTriangle(centre, rim + i, rim + i + 1);
    }
}
