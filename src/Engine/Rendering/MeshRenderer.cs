namespace FreezeDash.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one flat colour, lit by the scene's light.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Color Color = Color.White;
    /// <summary>Lit by the scene's light; unlit renderers show their colour as it is.</summary>
    public bool Lit = true;

    /// <summary>
    /// Promises the renderer stays where it is while enabled, so it may be merged with others of its
    /// colour into one draw. One that moves anyway loses the flag and is drawn on its own again.
    /// </summary>
    public bool Static;

    /// <summary>The level of <see cref="Mesh"/>'s round variants last drawn, -1 before the first draw.</summary>
    internal int LodLevel = -1;

    // What the last merge baked of this renderer, to notice when it no longer matches.
    internal int BatchStamp;
    internal Matrix4x4 BakedMatrix;
    internal Color BakedColor;
    internal bool BakedLit;
    internal int BakedLayer;
    internal Mesh? BakedMesh;
    internal int BakedMeshVersion;

    // A copy is a new renderer: whatever the merge knew of the original is not true of it.
    protected internal override void CopyTo(Component copy, ObjectCopier copier)
    {
        base.CopyTo(copy, copier);
        ((MeshRenderer)copy).BatchStamp = 0;
    }

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
