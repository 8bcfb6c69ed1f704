namespace FreezeDash.Engine.Rendering;

/// <summary>Moves a mesh's vertices into world space, for the draws that merge several parts into one mesh.</summary>
public static class WorldSpace
{
    /// <summary>
    /// Writes <paramref name="mesh"/>'s positions and unit normals moved by <paramref name="world"/>;
    /// normals go by the inverse transpose, so a scaled part stays lit right.
    /// </summary>
    public static void Bake(Mesh mesh, in Matrix4x4 world, Span<Vector3> positions, Span<Vector3> normals)
    {
        Matrix4x4.Invert(world, out var inverse);
        var from = mesh.VertexSpan;
        var fromNormals = mesh.NormalSpan;
        positions = positions[..from.Length];
        normals = normals[..from.Length];
        // Plain arithmetic, not Vector3.Transform: precompiled (ReadyToRun) code calls the library for
        // those, about twenty times slower than this loop, and the window runs it for every moving part.
        float m11 = world.M11, m12 = world.M12, m13 = world.M13, m21 = world.M21, m22 = world.M22, m23 = world.M23;
        float m31 = world.M31, m32 = world.M32, m33 = world.M33, m41 = world.M41, m42 = world.M42, m43 = world.M43;
        // The inverse's transpose applied to a row vector: row i of the result is column i of the inverse.
        float n11 = inverse.M11, n12 = inverse.M21, n13 = inverse.M31, n21 = inverse.M12, n22 = inverse.M22, n23 = inverse.M32;
        float n31 = inverse.M13, n32 = inverse.M23, n33 = inverse.M33;
        for (var i = 0; i < from.Length; i++)
        {
            var p = from[i];
            positions[i] = new Vector3(
                p.X * m11 + p.Y * m21 + p.Z * m31 + m41,
                p.X * m12 + p.Y * m22 + p.Z * m32 + m42,
                p.X * m13 + p.Y * m23 + p.Z * m33 + m43);
            var n = fromNormals[i];
            var x = n.X * n11 + n.Y * n21 + n.Z * n31;
            var y = n.X * n12 + n.Y * n22 + n.Z * n32;
            var z = n.X * n13 + n.Y * n23 + n.Z * n33;
            var length = MathF.Sqrt(x * x + y * y + z * z);
            var scale = length > 1e-6f ? 1f / length : 0f;
            normals[i] = new Vector3(x * scale, y * scale, z * scale);
        }
    }
}
