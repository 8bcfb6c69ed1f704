using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.Race;

/// <summary>
/// The game's way to the main camera. It also owns the push towards the player's runner when it is
/// caught: in the moment before the lose window the view closes in, so the player sees who was caught.
/// </summary>
public sealed class MainCamera : Behaviour
{
    /// <summary>Seconds the push takes: the catch's own wait before the runner bursts and the window opens.</summary>
    public const float PushTime = PlayerController.CaughtDelay;

    /// <summary>How much of the way from the camera to the runner the push covers.</summary>
    public const float PushShare = 0.4f;

    /// <summary>Where on the runner the push aims: about its chest.</summary>
    public const float PushAimHeight = 0.9f;

    private static MainCamera? s_instance;

    /// <summary>The main camera's accessor in the current world: set when it wakes, found again in another world.</summary>
    public static MainCamera? Instance => SceneInstance.Find(ref s_instance);

    public Camera? m_camera;
    [NonSerialized] private Transform? m_pushTarget;
    private Vector3 m_pushPoint;
    private float m_pushElapsed = -1f;

    public Camera? Camera => m_camera;

    /// <summary>Whether a push has started (it then holds until the scene ends).</summary>
    public bool IsPushing => m_pushElapsed >= 0f;

    /// <summary>How far the push has got, 0 to 1, eased out.</summary>
    public float PushAmount
    {
        get
        {
            if (!IsPushing) return 0f;
            var t = Math.Clamp(m_pushElapsed / PushTime, 0f, 1f);
            var left = 1f - t;
            return 1f - left * left * left;
        }
    }

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy() => Interlocked.CompareExchange(ref s_instance, null, this);

    public Vector3 GetScreenPos(Vector3 worldPos) => m_camera is not null ? m_camera.WorldToScreenPoint(worldPos) : Vector3.Zero;

    /// <summary>Starts the push towards a runner; a second call while one runs is ignored.</summary>
    public void PushTowards(Transform runner)
    {
        if (IsPushing) return;
        m_pushTarget = runner;
        m_pushPoint = runner.Position + new Vector3(0f, PushAimHeight, 0f);
        m_pushElapsed = 0f;
    }

    /// <summary>Bends the pose the camera's follow chose towards the pushed runner; nothing while no push runs.</summary>
    public void ApplyPush(ref Vector3 position, ref Vector3 lookAt)
    {
        if (!IsPushing) return;
        // The runner may still slide in the moment after its catch; once it is gone the point stays.
        if (m_pushTarget is { } target && target.GameObject.IsAlive && target.GameObject.ActiveInHierarchy)
            m_pushPoint = target.Position + new Vector3(0f, PushAimHeight, 0f);
        var amount = PushAmount;
        position = Vector3.Lerp(position, m_pushPoint, PushShare * amount);
        lookAt = Vector3.Lerp(lookAt, m_pushPoint, amount);
    }

    protected override void Update()
    {
        if (IsPushing) m_pushElapsed += Time.DeltaTime;
    }
}
