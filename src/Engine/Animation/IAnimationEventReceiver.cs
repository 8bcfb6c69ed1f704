namespace FreezeDash.Engine.Animation;

/// <summary>
/// Implemented by a behaviour on the animated object that wants the clips' events. The animator finds
/// receivers on its own object; the event name says which moment it is ("OnAnimEnd", ...).
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
