/*
 * Logs life-cycle hooks as text so that tests can compare their order, across several objects when
 * these share one Journal list. The first four hooks also run an optional callback, which lets a
 * test act from inside them.
 */
namespace FreezeDash.Engine.Tests.Support;

/// <summary>Writes "name.Hook" into a shared journal for every life-cycle hook it receives.</summary>
public class HookRecorder : Behaviour
{
    /// <summary>
    /// While this is null nothing is recorded, but the callbacks still run.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";
    public Action<HookRecorder>? OnAwake;
    public Action<HookRecorder>? OnEnabled;
    public Action<HookRecorder>? OnStart;
    public Action<HookRecorder>? OnUpdate;

    protected override void Awake()
    {
        Write("Awake");
        // Runs after the entry is written, so whatever the callback sets off is listed behind it.
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Write("OnEnable");
        OnEnabled?.Invoke(this);
    }

    protected override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string hook) => Journal?.Add($"{(Label.Length > 0 ? Label : Name)}.{hook}");
}
