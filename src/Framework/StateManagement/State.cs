using OXA.Event;

namespace OXA.StateManagement;

/// <summary>One state of a <see cref="StateManagement.StateManager"/>; it owns the tasks switched by its sub-states.</summary>
public abstract class State : EventListener, IUpdate
{
    protected State(StateManager stateManager)
    {
        StateManager = stateManager;
        TaskManager = new TaskManager(stateManager);
    }

    public StateManager StateManager { get; }

    public TaskManager TaskManager { get; }

    /// <summary>Leaves the state's event subscriptions, then destroys its tasks.</summary>
    public override void Destroy()
    {
        base.Destroy();
        TaskManager.Destroy();
    }

    public virtual void Update(float deltaTime) => TaskManager.Update(deltaTime);
}
