using FreezeDash.Engine;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>Holds a world-space effect at a fixed spot in the race camera's view, turned with it.</summary>
internal sealed class StayBeforeCamera : Behaviour
{
    public Vector3 m_viewOffset = new(0f, 2.6f, 7f);

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (MainCamera.Instance?.Camera is not { } camera) return;
        var view = camera.Transform;
        Transform.Position = view.Position + view.Right * m_viewOffset.X + view.Up * m_viewOffset.Y + view.Forward * m_viewOffset.Z;
        Transform.Rotation = view.Rotation;
    }
}
