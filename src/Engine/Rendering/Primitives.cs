/*
 * Builds a game object with a mesh renderer showing the shared-by-type mesh from PrimitiveMeshes,
 * named after the type when no name is given.
 */
namespace FreezeDash.Engine.Rendering;

/// <summary>Makes objects that show a built-in mesh.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null, Transform? parent = null, Color? color = null)
    {
        var gameObject = new GameObject(name ?? type.ToString(), parent);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(type);
        // Without a colour, the renderer keeps its own default.
        if (color is { } c) renderer.Color = c;
        return gameObject;
    }
}
