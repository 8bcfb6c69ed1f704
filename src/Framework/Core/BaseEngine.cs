using FreezeDash.Engine;
using OXA.StateManagement;

namespace OXA;

/// <summary>The engine component that owns a state machine and drives it every frame.</summary>
public abstract class BaseEngine : Behaviour, IInitialize
{
    protected StateManager m_stateManager = null!;

    /// <summary>The subclass's own set-up; the machine stays idle until something passes it a state.</summary>
    public abstract void Initialize();

    protected override void Awake()
    {
        m_stateManager = new StateManager();
        Initialize();
    }

    protected override void Update()
    {
        if (m_stateManager.CurrentState is null) return;
        m_stateManager.Update(Time.DeltaTime);
    }
}
