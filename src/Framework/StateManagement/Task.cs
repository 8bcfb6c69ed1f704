using OXA.Event;

namespace OXA.StateManagement;

/// <summary>
/// A piece of a state, active in the sub-states its mask names. Being an event listener, a task that is
/// switched off also stops hearing events it did not subscribe to with callWhenInactive.
/// </summary>
/// <remarks><see cref="Show"/>(true) runs once while the base constructor runs, before the subclass's own constructor.</remarks>
public abstract class Task : EventListener, IUpdate
{
    public TaskManager? TaskManager;

    public StateManager? StateManager => TaskManager?.StateManager;

    protected override void OnActiveChanged() => Show(Active);

    public abstract void Show(bool show);

    public abstract void Update(float deltaTime);
}
