namespace FreezeDash.Engine.Tweening;

/// <summary>
/// One pooled tween. Its version changes whenever it ends, so handles to an earlier use go stale
/// instead of steering whichever tween the pool hands this object to next.
/// </summary>
internal sealed partial class TweenCore
{
    public TweenSystem System = null!;
    public int Version;

    /// <summary>True from the start call until it completes or is killed.</summary>
    public bool Live;

    /// <summary>True once the delay is over and the start value was read.</summary>
    public bool Started;

    public TweenKind Kind;
    public object Target = null!;
    public Transform? Transform;

    // What decides whether the target still exists, sorted once at the start so a step tests fields only.
    private GameObject? m_ownerObject;
    private Component? m_ownerComponent;
    private ITweenTarget? m_customTarget;

    public int Axis;
    public TweenAccessor? Accessor;
    public Delegate? Getter;
    public Delegate? Setter;
    private TweenPath? m_path;

    // Values are kept as four floats: a float in X, a vector in XYZ, a rotation as a quaternion's XYZW.
    public Vector4 From;
    public Vector4 To;
    public Quaternion LoopTurn; // one run's turn, for incremental rotation loops

    public float Duration;
    public float InverseDuration;
    public float Delay;
    public float Waited; // of the delay, until the tween starts
    public float RunTime; // into the current run; kept below the duration so endless loops keep their precision
    public long Run; // runs completed
    public Ease Ease;
    public int Loops; // -1 forever
    public LoopType LoopType;
    public bool Unscaled;
    public Action? Completed;
    public int MadeInFrame;

    public TweenPath Path => m_path ??= new TweenPath();

    public void Reset(TweenSystem system, TweenKind kind, object target, float duration, int frame)
    {
        System = system;
        Kind = kind;
        Target = target;
        Transform = target as Transform;
        m_ownerComponent = target as Component;
        m_ownerObject = target as GameObject ?? Transform?.GameObject;
        m_customTarget = target as ITweenTarget;
        Duration = duration;
        InverseDuration = duration > 0f ? 1f / duration : 0f;
        MadeInFrame = frame;
        Live = true;
        Started = false;
        Axis = 0;
        From = default;
        To = default;
        LoopTurn = Quaternion.Identity;
        Delay = 0f;
        Waited = 0f;
        RunTime = 0f;
        Run = 0;
        Ease = Tween.DefaultEase;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
    }

    /// <summary>Ends this use: handles go stale at once; the object itself is reused only after it leaves the list.</summary>
    public void End()
    {
        Live = false;
        Version++;
    }

    /// <summary>Drops every reference, so a pooled tween keeps nothing of the scene alive.</summary>
    public void Release()
    {
        Target = null!;
        Transform = null;
        m_ownerObject = null;
        m_ownerComponent = null;
        m_customTarget = null;
        Accessor = null;
        Getter = null;
        Setter = null;
        Completed = null;
        m_path?.Clear();
    }

    /// <summary>Whether the thing being tweened still exists; a tween on a destroyed object ends silently.</summary>
    public bool IsTargetAlive =>
        m_ownerObject?.IsDestroyed != true && m_ownerComponent?.IsDestroyed != true && m_customTarget?.IsTweenTargetAlive != false;

    public static bool IsAlive(object target) =>
        (target is not Transform transform || !transform.GameObject.IsDestroyed)
        && (target is not GameObject gameObject || !gameObject.IsDestroyed)
        && (target is not Component component || !component.IsDestroyed)
        && (target is not ITweenTarget custom || custom.IsTweenTargetAlive);

    /// <summary>How the target reads in a log line.</summary>
    public static string Describe(object target) => target switch
    {
        Transform transform => $"\"{transform.Name}\"",
        GameObject gameObject => $"\"{gameObject.Name}\"",
        Component component => $"{component.GetType().Name} on \"{component.GameObject.Name}\"",
        _ => target.GetType().Name,
    };
}
