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
    public float Delay;
    public double Elapsed; // since the first step, delay included; double so endless loops keep their phase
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
        Duration = duration;
        MadeInFrame = frame;
        Live = true;
        Started = false;
        Axis = 0;
        From = default;
        To = default;
        LoopTurn = Quaternion.Identity;
        Delay = 0f;
        Elapsed = 0d;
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
        Accessor = null;
        Getter = null;
        Setter = null;
        Completed = null;
        m_path?.Clear();
    }

    /// <summary>Whether the thing being tweened still exists; a tween on a destroyed object ends silently.</summary>
    public static bool IsTargetAlive(object target) => target switch
    {
        Transform transform => !transform.GameObject.IsDestroyed,
        GameObject gameObject => !gameObject.IsDestroyed,
        Component component => !component.IsDestroyed,
        ITweenTarget custom => custom.IsTweenTargetAlive,
        _ => true,
    };

    /// <summary>How the target reads in a log line.</summary>
    public static string Describe(object target) => target switch
    {
        Transform transform => $"\"{transform.Name}\"",
        GameObject gameObject => $"\"{gameObject.Name}\"",
        Component component => $"{component.GetType().Name} on \"{component.GameObject.Name}\"",
        _ => target.GetType().Name,
    };
}
