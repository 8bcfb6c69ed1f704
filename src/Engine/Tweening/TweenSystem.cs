namespace FreezeDash.Engine.Tweening;

/// <summary>
/// The world's tweens, stepped after the components' Update in game time (or real time for tweens
/// marked unscaled). Tweens are pooled and named by <see cref="TweenHandle"/>s, so starting, running
/// and finishing them allocates nothing once the pool has grown. A tween first steps on the frame
/// after the one that started it, and reads its start value on the step its delay runs out.
/// Kill-by-target matches the exact object a tween was started on (a transform and a component of the
/// same object are different targets). Inactive objects keep tweening; only destruction ends a tween.
/// </summary>
public sealed partial class TweenSystem : EngineSystem
{
    private readonly List<TweenCore> m_tweens = new(); // in start order, including ended ones not yet dropped
    private readonly Stack<TweenCore> m_pool = new();
    private int m_liveCount;

    /// <summary>Tweens that are running or waiting out their delay.</summary>
    public int ActiveCount => m_liveCount;

    /// <summary>Moves to a world position.</summary>
    public TweenHandle Move(Transform transform, Vector3 position, float duration) =>
        StartVector(TweenKind.Position, transform, position, duration, "Move");

    /// <summary>Moves to a position relative to the parent.</summary>
    public TweenHandle LocalMove(Transform transform, Vector3 localPosition, float duration) =>
        StartVector(TweenKind.LocalPosition, transform, localPosition, duration, "LocalMove");

    /// <summary>Moves along the local X axis only; the other two axes are left to whoever else moves them.</summary>
    public TweenHandle LocalMoveX(Transform transform, float x, float duration) => StartAxis(transform, 0, x, duration, "LocalMoveX");

    public TweenHandle LocalMoveY(Transform transform, float y, float duration) => StartAxis(transform, 1, y, duration, "LocalMoveY");

    public TweenHandle LocalMoveZ(Transform transform, float z, float duration) => StartAxis(transform, 2, z, duration, "LocalMoveZ");

    /// <summary>Runs from where the object stands through <paramref name="waypoints"/> (world positions) along straight segments at constant speed.</summary>
    public TweenHandle MovePath(Transform transform, IReadOnlyList<Vector3>? waypoints, float duration)
    {
        if (!CheckTarget(transform, "MovePath")) return default;
        if (waypoints is null || waypoints.Count == 0)
        {
            Log.Error($"[Tween] - MovePath on {TweenCore.Describe(transform)} was given no points; no tween started");
            return default;
        }

        for (var i = 0; i < waypoints.Count; i++)
        {
            if (Mathx.IsFinite(waypoints[i])) continue;
            Log.Error($"[Tween] - MovePath on {TweenCore.Describe(transform)} was given a non-finite point {waypoints[i]}; no tween started");
            return default;
        }

        var core = Begin(TweenKind.Path, transform, duration, "MovePath");
        core.Path.SetWaypoints(waypoints);
        return new TweenHandle(core);
    }

    /// <summary>Turns to world Euler angles in degrees (Z, then X, then Y), the shorter way round.</summary>
    public TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        StartRotation(TweenKind.Rotation, transform, eulerDegrees, duration, "Rotate");

    /// <summary>Turns to Euler angles relative to the parent, the shorter way round.</summary>
    public TweenHandle LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        StartRotation(TweenKind.LocalRotation, transform, eulerDegrees, duration, "LocalRotate");

    /// <summary>Scales the local scale to <paramref name="scale"/> on all three axes.</summary>
    public TweenHandle Scale(Transform transform, float scale, float duration) =>
        StartVector(TweenKind.LocalScale, transform, new Vector3(scale), duration, "Scale");

    public TweenHandle Scale(Transform transform, Vector3 scale, float duration) =>
        StartVector(TweenKind.LocalScale, transform, scale, duration, "Scale");

    /// <summary>
    /// Any float through a getter and a setter. <paramref name="target"/> is what kill-by-target matches
    /// and whose destruction ends the tween (a scene object, a component or an <see cref="ITweenTarget"/>).
    /// </summary>
    public TweenHandle Float(object target, Func<float> getter, Action<float> setter, float to, float duration) =>
        StartCustom(target, FloatClosureAccessor.Instance, getter, setter, new Vector4(to, 0f, 0f, 0f), duration, "Float");

    /// <summary>Any float through delegates that take the target: static lambdas make a shortcut that allocates nothing.</summary>
    public TweenHandle Float<T>(T target, Func<T, float> getter, Action<T, float> setter, float to, float duration) where T : class =>
        StartCustom(target, FloatAccessor<T>.Instance, getter, setter, new Vector4(to, 0f, 0f, 0f), duration, "Float");

    /// <summary>Four floats at once, each eased the same way: a colour as red, green, blue, alpha.</summary>
    public TweenHandle Color<T>(T target, Func<T, Vector4> getter, Action<T, Vector4> setter, Vector4 to, float duration) where T : class =>
        StartCustom(target, Vector4Accessor<T>.Instance, getter, setter, to, duration, "Color");

    private TweenHandle StartVector(TweenKind kind, Transform? transform, Vector3 to, float duration, string what)
    {
        if (!CheckTarget(transform, what) || !CheckValue(Mathx.IsFinite(to), to, transform!, what)) return default;
        var core = Begin(kind, transform!, duration, what);
        core.To = new Vector4(to, 0f);
        return new TweenHandle(core);
    }

    private TweenHandle StartAxis(Transform? transform, int axis, float to, float duration, string what)
    {
        if (!CheckTarget(transform, what) || !CheckValue(float.IsFinite(to), to, transform!, what)) return default;
        var core = Begin(TweenKind.LocalAxis, transform!, duration, what);
        core.Axis = axis;
        core.To = new Vector4(to, 0f, 0f, 0f);
        return new TweenHandle(core);
    }

    private TweenHandle StartRotation(TweenKind kind, Transform? transform, Vector3 eulerDegrees, float duration, string what)
    {
        if (!CheckTarget(transform, what) || !CheckValue(Mathx.IsFinite(eulerDegrees), eulerDegrees, transform!, what)) return default;
        var core = Begin(kind, transform!, duration, what);
        core.To = TweenCore.AsVector(Euler.ToQuaternion(eulerDegrees));
        return new TweenHandle(core);
    }

    private TweenHandle StartCustom(object? target, TweenAccessor accessor, Delegate? getter, Delegate? setter, Vector4 to, float duration, string what)
    {
        if (!CheckTarget(target, what)) return default;
        if (getter is null || setter is null)
        {
            Log.Error($"[Tween] - {what} on {TweenCore.Describe(target!)} needs both a getter and a setter; no tween started");
            return default;
        }

        var finite = float.IsFinite(to.X) && float.IsFinite(to.Y) && float.IsFinite(to.Z) && float.IsFinite(to.W);
        if (!CheckValue(finite, to, target!, what)) return default;
        var core = Begin(TweenKind.Custom, target!, duration, what);
        core.Accessor = accessor;
        core.Getter = getter;
        core.Setter = setter;
        core.To = to;
        return new TweenHandle(core);
    }
}
