namespace FreezeDash.Engine.Animation;

/// <summary>
/// One pose of a two-armed, two-legged rig: the root's offset and tilt plus the local rotations of the head, torso,
/// arms and legs, all as Euler degrees so clip authors can read and tweak them.
/// </summary>
public struct RigPose
{
    /// <summary>Offset of the body from its rest place; with root motion on, its X and Z move the object instead.</summary>
    public Vector3 RootOffset;

    public Vector3 Root;
    public Vector3 Torso;
    public Vector3 Head;
    public Vector3 LeftArm;
    public Vector3 RightArm;
    public Vector3 LeftLeg;
    public Vector3 RightLeg;

    public static RigPose Rest => default;

    /// <summary>The rotation of one channel, in Euler degrees.</summary>
    public readonly Vector3 Rotation(RigChannel channel) => channel switch
    {
        RigChannel.Root => Root,
        RigChannel.Torso => Torso,
        RigChannel.Head => Head,
        RigChannel.LeftArm => LeftArm,
        RigChannel.RightArm => RightArm,
        RigChannel.LeftLeg => LeftLeg,
        RigChannel.RightLeg => RightLeg,
        _ => Vector3.Zero,
    };

    /// <summary>Channel by channel linear blend; fine for the small angles a cross-fade spans.</summary>
    public static RigPose Lerp(in RigPose from, in RigPose to, float t)
    {
        t = Mathx.Clamp01(t);
        return new RigPose
        {
            RootOffset = Vector3.Lerp(from.RootOffset, to.RootOffset, t),
            Root = Vector3.Lerp(from.Root, to.Root, t),
            Torso = Vector3.Lerp(from.Torso, to.Torso, t),
            Head = Vector3.Lerp(from.Head, to.Head, t),
            LeftArm = Vector3.Lerp(from.LeftArm, to.LeftArm, t),
            RightArm = Vector3.Lerp(from.RightArm, to.RightArm, t),
            LeftLeg = Vector3.Lerp(from.LeftLeg, to.LeftLeg, t),
            RightLeg = Vector3.Lerp(from.RightLeg, to.RightLeg, t),
        };
    }

    public readonly bool IsFinite() =>
        Mathx.IsFinite(RootOffset) && Mathx.IsFinite(Root) && Mathx.IsFinite(Torso) && Mathx.IsFinite(Head)
        && Mathx.IsFinite(LeftArm) && Mathx.IsFinite(RightArm) && Mathx.IsFinite(LeftLeg) && Mathx.IsFinite(RightLeg);
}
