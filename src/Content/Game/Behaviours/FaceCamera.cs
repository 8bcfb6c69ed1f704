using FreezeDash.Engine;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// Keeps a runner's number tag parallel to the race camera's view, like a name tag, whichever way the
/// runner turns; it stays upright, so a falling runner does not tip its number over.
/// </summary>
internal sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (MainCamera.Instance?.Camera is not { } camera) return;
        Transform.Rotation = camera.Transform.Rotation;
    }
}
