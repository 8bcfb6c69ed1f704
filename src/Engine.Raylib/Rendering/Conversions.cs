using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// From our left-handed world (+Z forward) to OpenGL's right-handed one: mirror Z. Matrices go to
/// Raylib transposed, since it reads them column-major.
/// </summary>
internal static class Conversions
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An object's local-to-world matrix as Raylib wants it, with the world mirrored.</summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * s_mirrorZ);

    public static RlColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
