namespace FreezeDash.Engine.Animation;

/// <summary>A named moment of a clip, in seconds from its start; the animator calls it on the model's receivers.</summary>
public readonly record struct AnimationEvent(string Name, float Time);
