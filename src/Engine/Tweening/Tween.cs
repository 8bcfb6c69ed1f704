/*
 * Forwards each call to the tween system of whichever world is current, so game code needs no
 * reference to it. The returned handle sets up the tween, which first steps in a later frame, so
 * chained setters take effect before the start value is read.
 */
namespace FreezeDash.Engine.Tweening;

/// <summary>
/// Tweens of the current world, for game code: <c>Tween.LocalMoveY(root, y, 0.6f).SetEase(Ease.OutBack)</c>.
/// Every call forwards to the world's <see cref="TweenSystem"/>; see there for the rules.
/// </summary>
public static class Tween
{
    /// <summary>The ease a tween uses unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// Looked up on each use, so a change of current world applies to the next call; existing
    /// handles keep the system that made them.
    /// </summary>
    public static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    public static TweenHandle Move(Transform transform, Vector3 position, float duration) => System.Move(transform, position, duration);

    public static TweenHandle LocalMove(Transform transform, Vector3 localPosition, float duration) =>
        System.LocalMove(transform, localPosition, duration);

    /// <summary>
    /// Each step rewrites one axis and keeps the other two as found, so X, Y and Z tweens can
    /// overlap on one transform.
    /// </summary>
    public static TweenHandle LocalMoveX(Transform transform, float x, float duration) => System.LocalMoveX(transform, x, duration);

    public static TweenHandle LocalMoveY(Transform transform, float y, float duration) => System.LocalMoveY(transform, y, duration);

    public static TweenHandle LocalMoveZ(Transform transform, float z, float duration) => System.LocalMoveZ(transform, z, duration);

    public static TweenHandle MovePath(Transform transform, IReadOnlyList<Vector3> waypoints, float duration) =>
        System.MovePath(transform, waypoints, duration);

    /// <summary>
    /// Turns the shorter way: from no rotation, 270 degrees about one axis plays as 90 degrees
    /// backwards.
    /// </summary>
    public static TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        System.Rotate(transform, eulerDegrees, duration);

    public static TweenHandle LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        System.LocalRotate(transform, eulerDegrees, duration);

    public static TweenHandle Scale(Transform transform, float scale, float duration) => System.Scale(transform, scale, duration);

    public static TweenHandle Scale(Transform transform, Vector3 scale, float duration) => System.Scale(transform, scale, duration);

    /// <summary>
    /// The delegates never receive the target; it serves for liveness checks and for matching in
    /// Kill and IsTweening.
    /// </summary>
    public static TweenHandle Float(object target, Func<float> getter, Action<float> setter, float to, float duration) =>
        System.Float(target, getter, setter, to, duration);

    public static TweenHandle Float<T>(T target, Func<T, float> getter, Action<T, float> setter, float to, float duration)
        where T : class => System.Float(target, getter, setter, to, duration);

    public static TweenHandle Color<T>(T target, Func<T, Vector4> getter, Action<T, Vector4> setter, Vector4 to, float duration)
        where T : class => System.Color(target, getter, setter, to, duration);

    /// <summary>Ends every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => System.Kill(target, complete);

    /// <summary>
    /// Matches by reference, so asking with a GameObject misses tweens started on its Transform.
    /// </summary>
    public static bool IsTweening(object? target) => System.IsTweening(target);
}
