namespace FreezeDash.Engine.Animation;

public enum AnimatorParameterKind
{
    /// <summary>Stays as set.</summary>
    Bool,

    /// <summary>True until a transition uses it up.</summary>
    Trigger,
}
