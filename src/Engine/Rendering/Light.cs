namespace FreezeDash.Engine.Rendering;

/// <summary>The scene's sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    protected override void OnEnable() => GameObject.World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<RenderRegistry>().Remove(this);
}
