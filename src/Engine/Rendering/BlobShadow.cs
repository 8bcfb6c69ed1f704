namespace FreezeDash.Engine.Rendering;

/// <summary>A soft round shadow on the ground under its object.</summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.45f;
    public float Opacity = 0.35f;
    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight;

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
