using FreezeDash.Engine;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>Keeps the camera behind and above its target, catching up smoothly, looking a little ahead of it (bent by a catch's push).</summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 7.5f, -9f);
    public float LookAhead = 6f;
    public float Sharpness = 4f;
    private Vector3 m_focus;

    protected override void Start()
    {
        if (Target is null) return;
        m_focus = Target.Position;
        Place(1f);
    }

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return;
        // Inactive once caught: the camera stays where the runner was, closing in if the catch pushes it.
        Place(Target.GameObject.ActiveInHierarchy ? 1f - MathF.Exp(-Sharpness * Time.DeltaTime) : 0f);
    }

    private void Place(float follow)
    {
        var target = Target!.Position;
        // Only the depth and a part of the sideways move are followed, so steering does not swing the view.
        var wanted = new Vector3(target.X * 0.6f, 0f, target.Z);
        m_focus = Vector3.Lerp(m_focus, wanted, follow);
        var position = m_focus + Offset;
        var lookAt = m_focus + new Vector3(0f, 0.5f, LookAhead);
        MainCamera.Instance?.ApplyPush(ref position, ref lookAt);
        Transform.Position = position;
        Transform.LookAt(lookAt);
    }
}
