namespace FreezeDash.Engine.Animation;

/// <summary>
/// The shared definition of a model's animation: named states with their clips, boolean and trigger
/// parameters, and the transitions between states. Built once by content; every animator of that model
/// plays it with its own time and parameter values. Names that do not resolve are logged and skipped,
/// so a broken definition never leaves half a transition behind.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Pass as a transition's destination to go back to the state that was playing before.</summary>
    public const string Previous = "<previous>";

    /// <summary>Pass as a transition's origin to leave from whatever state is playing.</summary>
    public const string AnyState = "<any>";

    public const float DefaultBlendSeconds = 0.12f;

    private readonly List<AnimatorState> m_states = new();
    private readonly Dictionary<string, int> m_stateIndex = new(StringComparer.Ordinal);
    private readonly List<(string Name, AnimatorParameterKind Kind, bool Initial)> m_parameters = new();
    private readonly Dictionary<string, int> m_parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> m_transitions = new();

    public AnimatorController(string name) => Name = string.IsNullOrWhiteSpace(name) ? "Controller" : name;

    public string Name { get; }

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public int StateCount => m_states.Count;

    public int ParameterCount => m_parameters.Count;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (string.IsNullOrWhiteSpace(name) || clip is null || !float.IsFinite(speed) || m_stateIndex.ContainsKey(name))
        {
            Log.Warning($"[Animator] - \"{Name}\" cannot add state \"{name}\": it needs a new name, a clip and a finite speed");
            return this;
        }

        m_stateIndex[name] = m_states.Count;
        m_states.Add(new AnimatorState(name, clip, speed));
        DefaultState ??= name;
        return this;
    }

    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterKind.Bool, initial);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> as soon as <paramref name="parameter"/> reads <paramref name="value"/>.</summary>
    public AnimatorController AddTransition(string from, string to, string parameter, bool value = true,
        float blendSeconds = DefaultBlendSeconds) =>
        AddResolved(from, to, parameter, value, atClipEnd: false, blendSeconds);

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when its clip ends (each cycle for a loop).</summary>
    public AnimatorController AddExitTransition(string from, string to, float blendSeconds = DefaultBlendSeconds) =>
        AddResolved(from, to, null, true, atClipEnd: true, blendSeconds);

    public bool HasState(string name) => name is not null && m_stateIndex.ContainsKey(name);

    public bool HasParameter(string name) => name is not null && m_parameterIndex.ContainsKey(name);

    internal IReadOnlyList<AnimatorState> States => m_states;

    internal IReadOnlyList<AnimatorTransition> Transitions => m_transitions;

    internal AnimatorParameterKind KindOf(int parameter) => m_parameters[parameter].Kind;

    internal bool InitialValue(int parameter) => m_parameters[parameter].Initial;

    internal int DefaultStateIndex => DefaultState is not null && m_stateIndex.TryGetValue(DefaultState, out var i) ? i : 0;

    internal int StateIndexOf(string? name, string asking)
    {
        if (name is not null && m_stateIndex.TryGetValue(name, out var index)) return index;
        Log.WarningOnce($"[Animator] - \"{Name}\" has no state \"{name}\"; {asking} ignored it");
        return -1;
    }

    internal int ParameterIndexOf(string? name)
    {
        if (name is not null && m_parameterIndex.TryGetValue(name, out var index)) return index;
        Log.WarningOnce($"[Animator] - \"{Name}\" has no parameter \"{name}\"; it is ignored");
        return -1;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, bool initial)
    {
        if (string.IsNullOrWhiteSpace(name) || m_parameterIndex.ContainsKey(name))
        {
            Log.Warning($"[Animator] - \"{Name}\" cannot add parameter \"{name}\": it needs a new name");
            return this;
        }

        m_parameterIndex[name] = m_parameters.Count;
        m_parameters.Add((name, kind, initial));
        return this;
    }

    private AnimatorController AddResolved(string from, string to, string? parameter, bool value, bool atClipEnd, float blendSeconds)
    {
        var fromIndex = from == AnyState ? AnimatorTransition.AnyState : Find(m_stateIndex, from);
        var toIndex = to == Previous ? AnimatorTransition.PreviousState : Find(m_stateIndex, to);
        var parameterIndex = parameter is null ? AnimatorTransition.NoParameter : Find(m_parameterIndex, parameter);
        var fault = fromIndex == -2 ? $"no state \"{from}\"" : toIndex == -2 ? $"no state \"{to}\""
            : parameterIndex == -2 ? $"no parameter \"{parameter}\""
            : atClipEnd && fromIndex == AnimatorTransition.AnyState ? "a clip-end transition needs a state to leave" : null;
        if (fault is not null)
        {
            Log.Warning($"[Animator] - \"{Name}\" skipped the transition {from} -> {to}: {fault}");
            return this;
        }

        var blend = float.IsFinite(blendSeconds) && blendSeconds > 0f ? blendSeconds : 0f;
        m_transitions.Add(new AnimatorTransition(fromIndex, toIndex, parameterIndex, value, atClipEnd, blend));
        return this;
    }

    private static int Find(Dictionary<string, int> index, string? name) =>
        name is not null && index.TryGetValue(name, out var i) ? i : -2;
}
