namespace FreezeDash.Engine.Animation;

/// <summary>The rotating parts of a two-armed, two-legged rig, each driven by one child transform.</summary>
public enum RigChannel
{
    Root,
    Torso,
    Head,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
