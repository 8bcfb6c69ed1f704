using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.Race;

/// <summary>The game's way to the main camera.</summary>
public sealed class MainCamera : Behaviour
{
    public static MainCamera? Instance;

    public Camera? m_camera;

    public Camera? Camera => m_camera;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public Vector3 GetScreenPos(Vector3 worldPos) => m_camera is not null ? m_camera.WorldToScreenPoint(worldPos) : Vector3.Zero;
}
