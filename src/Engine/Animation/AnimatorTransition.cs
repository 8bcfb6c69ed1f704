namespace FreezeDash.Engine.Animation;

/// <summary>
/// A resolved transition: from a state (or any state, -1) to a state (or back to the previous one,
/// -1), on a parameter's value or at the end of the clip.
/// </summary>
internal readonly record struct AnimatorTransition(
    int From,
    int To,
    int Parameter,
    bool Value,
    bool AtClipEnd,
    float BlendSeconds)
{
    public const int AnyState = -1;
    public const int PreviousState = -1;
    public const int NoParameter = -1;

    public bool FromAnyState => From == AnyState;
}
