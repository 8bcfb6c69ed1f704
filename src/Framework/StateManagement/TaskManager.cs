using FreezeDash.Engine;

namespace OXA.StateManagement;

/// <summary>
/// Hands out sub-state ids as single bits and, on a sub-state change, switches each task off or on by
/// whether its mask contains the new id: every switch-off first, then every switch-on.
/// </summary>
public sealed class TaskManager : IUpdate, IDestroyable
{
    /// <summary>Ids are bits 0 to 30 of a 32-bit signed shift.</summary>
    private const int MaxStateIds = 31;

    private readonly List<TaskData> m_tasks = new();
    private int m_lastStateId;

    public TaskManager(StateManager stateManager) => StateManager = stateManager;

    public StateManager StateManager { get; }

    public long CurrentState { get; private set; }

    /// <summary>The next single-bit sub-state id: 1, 2, 4, ... 2^30; 0 with an error once those are used up.</summary>
    public long CreateState()
    {
        if (m_lastStateId >= MaxStateIds)
        {
            // 0 is contained in every mask, so the caller must see that it got no real id.
            Log.Error($"[TaskManager] - only {MaxStateIds} sub-state ids can be made; CreateState returns 0");
            return 0;
        }

        long id = 1 << m_lastStateId;
        m_lastStateId++;
        return id;
    }

    /// <summary>Bits 0 to the number of ids handed out, inclusive: one bit more than the ids themselves.</summary>
    public long AllStates()
    {
        long all = 0;
        for (var i = 0; i <= m_lastStateId; i++) all |= 1L << i;
        return all;
    }

    public void ChangeState(long stateId)
    {
        CurrentState = stateId;
        for (var i = 0; i < m_tasks.Count; i++)
            if (!ContainState(m_tasks[i].ActiveStates, stateId)) m_tasks[i].Task.Active = false;
        for (var i = 0; i < m_tasks.Count; i++)
            if (ContainState(m_tasks[i].ActiveStates, stateId)) m_tasks[i].Task.Active = true;
    }

    /// <summary>Adds <paramref name="task"/>; its active flag stays as it is until the next <see cref="ChangeState"/>.</summary>
    public void AddTask(Task task, long activeStates)
    {
        if (task is null)
        {
            Log.Error("[TaskManager] - cannot add a missing task");
            return;
        }

        task.TaskManager = this;
        m_tasks.Add(new TaskData(task, activeStates));
    }

    public void Update(float deltaTime)
    {
        for (var i = 0; i < m_tasks.Count; i++)
            if (m_tasks[i].Task.Active) m_tasks[i].Task.Update(deltaTime);
    }

    /// <summary>Destroys every task (each leaves its subscriptions) and starts id creation again at 1.</summary>
    public void Destroy()
    {
        for (var i = 0; i < m_tasks.Count; i++)
        {
            var task = m_tasks[i].Task;
            task.TaskManager = null;
            task.Destroy();
        }

        m_tasks.Clear();
        m_lastStateId = 0;
    }

    private static bool ContainState(long stateFlags, long stateId) => (stateId & ~stateFlags) == 0;

    private readonly record struct TaskData(Task Task, long ActiveStates);
}
