namespace FreezeDash.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one flat colour, lit by the scene's light.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Color Color = Color.White;
    /// <summary>Lit by the scene's light; unlit renderers show their colour as it is.</summary>
    public bool Lit = true;

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
