using System.Collections;

namespace FreezeDash.Engine;

/// <summary>
/// The base of game scripts: a component that can run frame routines and delays it owns. Both end when
/// the object is destroyed; routines also end when it leaves the active hierarchy.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; it runs at once up to its first <c>yield</c>.</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopCoroutine(RoutineHandle handle) => GameObject.World.Routines.Stop(handle);

    public void StopAllCoroutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time, unless this object is destroyed first.</summary>
    public DelayHandle Delay(float seconds, Action callback) => GameObject.World.Delays.Call(GameObject, seconds, callback);
}
