namespace FreezeDash.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on one model: the current state, its time, the parameter
/// values, the playback speed and root motion. The <see cref="AnimatorSystem"/> steps it once per frame
/// in game time (after the behaviours' Update), poses the <see cref="Rig"/> and sends the clips' events
/// to the <see cref="IAnimationEventReceiver"/> behaviours on this object.
/// </summary>
public sealed partial class Animator : Component, ISlotted
{
    private AnimatorController? m_controller;
    private bool[] m_values = Array.Empty<bool>();
    private float[] m_pulseLeft = Array.Empty<float>();
    private float m_speed = 1f;
    private int m_state = -1;
    private int m_previousState = -1;
    private float m_time;
    [NonSerialized] private int m_systemSlot = -1;

    int ISlotted.Slot
    {
        get => m_systemSlot;
        set => m_systemSlot = value;
    }

    /// <summary>The definition played; setting one starts its default state with its parameters at their initial values.</summary>
    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            var count = value?.ParameterCount ?? 0;
            m_values = new bool[count];
            m_pulseLeft = new float[count];
            for (var i = 0; i < count; i++) m_values[i] = value!.InitialValue(i);
            m_state = -1;
            m_previousState = -1;
            if (value is not null && value.StateCount > 0) Enter(value.DefaultStateIndex, blendSeconds: 0f);
        }
    }

    /// <summary>The rig posed each frame; found on this object or below it when not set.</summary>
    public Rig? Rig { get; set; }

    /// <summary>Playback rate of every state; 0 freezes the pose (transitions on parameters still happen).</summary>
    public float Speed
    {
        get => m_speed;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.WarningOnce($"[Animator] - ignored speed {value} on \"{Name}\"");
                return;
            }

            m_speed = value;
        }
    }

    /// <summary>When on, the clip's root offset moves <see cref="RootMotionTarget"/> across the ground instead of only the body.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>What root motion moves: this object unless set (a character may set its own root above the model).</summary>
    public Transform? RootMotionTarget { get; set; }

    public string? CurrentStateName => m_state >= 0 ? m_controller!.States[m_state].Name : null;

    public AnimationClip? CurrentClip => m_state >= 0 ? m_controller!.States[m_state].Clip : null;

    /// <summary>Seconds into the current state's clip (within the cycle for a loop).</summary>
    public float StateTime => m_time;

    /// <summary>Time into the clip as a share of its length; 1 once a one-shot clip has ended.</summary>
    public float NormalizedTime => CurrentClip is { Duration: > 0f } clip ? m_time / clip.Duration : m_state >= 0 ? 1f : 0f;

    /// <summary>The pose given to the rig by the last step.</summary>
    public RigPose CurrentPose => m_output;

    public bool IsInState(string name) => m_state >= 0 && string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    /// <summary>Starts the named state from its beginning, even when it is already playing.</summary>
    public void Play(string stateName)
    {
        if (!HasController()) return;
        var index = m_controller!.StateIndexOf(stateName, "Play");
        if (index >= 0) Enter(index, AnimatorController.DefaultBlendSeconds);
    }

    public void SetBool(string name, bool value)
    {
        var index = ParameterIndex(name);
        if (index < 0) return;
        m_values[index] = value;
        m_pulseLeft[index] = 0f;
    }

    public bool GetBool(string name)
    {
        var index = ParameterIndex(name);
        return index >= 0 && m_values[index];
    }

    /// <summary>Sets a trigger (or bool) that stays true until a transition uses it up.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Sets a parameter true for <paramref name="seconds"/> of game time, then false again.</summary>
    public void Pulse(string name, float seconds)
    {
        var index = ParameterIndex(name);
        if (index < 0) return;
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.WarningOnce($"[Animator] - ignored a pulse of {seconds} s for \"{name}\" on \"{Name}\"");
            return;
        }

        m_values[index] = true;
        m_pulseLeft[index] = seconds;
    }

    protected override void Awake() => Rig ??= FindRig();

    protected override void OnEnable() => GameObject.World.GetSystem<AnimatorSystem>().Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<AnimatorSystem>().Remove(this);

    private Rig? FindRig() => GetComponentInChildren<Rig>(includeInactive: true);

    private bool HasController()
    {
        if (m_controller is not null && m_controller.StateCount > 0) return true;
        Log.WarningOnce($"[Animator] - \"{Name}\" has no controller with states; its calls are ignored");
        return false;
    }

    private int ParameterIndex(string name)
    {
        if (m_controller is not null) return m_controller.ParameterIndexOf(name);
        HasController();
        return -1;
    }
}
