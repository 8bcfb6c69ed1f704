using FreezeDash.Engine;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Race;

/// <summary>
/// The runner the local player steers with a floating joystick: the press is the anchor, the drag sets
/// the heading, and the runner runs at a constant speed while the finger is held off the anchor.
/// </summary>
public sealed partial class PlayerController : BasePlayer
{
    /// <summary>Seconds from the catch to the burst that ends the race.</summary>
    public const float CaughtDelay = 0.2f;

    private static PlayerController? m_instance;

    public float m_initSpeed = 6f;
    public float m_rotateSpeed = 15f;
    private Vector2 m_initMousePos;
    // Mouse, touch, keys and stick all steer through one pointer, so the rules cannot differ by device.
    [NonSerialized] private readonly SteeringPointer m_pointer = new();
    public float m_touchDistMinSensitivity = 0.025f;
    public float m_touchDistMaxSensitivity = 0.34f;
    public float m_touchDistCenterPull = 0.05f;
    private bool m_isDied;
    [NonSerialized] private Action? m_onCaughtDelay;

    public static PlayerController? Instance => SceneInstance.Find(ref m_instance, includeInactive: true);

    public bool IsDied => m_isDied;

    public Vector2 InitMousePos => m_initMousePos;

    protected override void Start()
    {
        // Made before the race rather than in the frame the runner is caught.
        m_onCaughtDelay = OnCaughtDelayEnd;
        ChangeAnim(PlayerAnimState.Idle, true);
    }

    protected override void Update() => RandomMove();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    public override void OnDetect()
    {
        if (m_isDied) return;
        m_isDied = true;
        base.OnDetect();
        EnableOutline(true);
        MainCamera.Instance?.PushTowards(Transform);
        m_onCaughtDelay ??= OnCaughtDelayEnd;
        Delay(CaughtDelay, m_onCaughtDelay);
    }

    public override void EnterFinishLine()
    {
        base.EnterFinishLine();
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_FINISH_LINE, null);
    }

    private void OnCaughtDelayEnd()
    {
        VanishCaught();
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_DIED, null);
    }
}
