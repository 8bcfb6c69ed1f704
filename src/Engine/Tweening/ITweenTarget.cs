namespace FreezeDash.Engine.Tweening;

/// <summary>
/// A tween target that is not a scene object but can still go away (a pooled label, a view model):
/// once it reports not alive, its tweens end silently.
/// </summary>
public interface ITweenTarget
{
    bool IsTweenTargetAlive { get; }
}
