namespace FreezeDash.Engine.Rendering;

/// <summary>Highlights every mesh of its object's tree with a coloured silhouette while enabled.</summary>
public sealed class OutlineHighlight : Component
{
    public Color OutlineColor = new(1f, 0.2f, 0.2f);
    /// <summary>Width of the silhouette in world units.</summary>
    public float Width = 0.06f;

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
