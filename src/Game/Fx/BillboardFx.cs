using FreezeDash.Engine;
using FreezeDash.Game.Race;

namespace FreezeDash.Game.Fx;

/// <summary>Keeps the object turned the way the main camera looks, so flat pictures always face the player.</summary>
public sealed class BillboardFx : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = MainCamera.Instance;
        if (camera is null || camera.IsDestroyed) return;
        var view = camera.Transform;
        Transform.LookAt(Transform.Position + view.Forward, view.Up);
    }
}
