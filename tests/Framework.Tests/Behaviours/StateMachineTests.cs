/*
 * Checks the two layers of the state machine: a StateManager holds one current State, and each
 * State has a TaskManager that switches its tasks on and off by bit mask. Updates run down that
 * path, from manager to state to active tasks, unless the manager is paused. RecordingTask writes
 * each Show call into a journal shared by the test's tasks, so the order between tasks can be
 * compared, and counts its updates. Some tests drive a TaskManager alone, others go through
 * StateManager.ChangeState to cover teardown.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Event;
using OXA.StateManagement;
using Task = OXA.StateManagement.Task;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class StateMachineTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    // Field initializers run before the base constructor, so the journal is there when it shows the task.
    private sealed class RecordingTask(string name, List<string> journal) : Task
    {
        private readonly string m_name = name;
        private readonly List<string> m_journal = journal;

        public int Updates { get; private set; }

        public static RecordingTask Make(string name, List<string> journal) => new(name, journal);

        /// <summary>
        /// Only records the call and leaves out the base method, yet Active still changes in the
        /// tests, so the flag does not depend on this body.
        /// </summary>
        public override void Show(bool show) => m_journal.Add($"{m_name}:{show}");

        public override void Update(float deltaTime) => Updates++;
    }

    private sealed class PlainState(StateManager manager) : State(manager);

    /// <summary>
    /// Each call gives a manager with its own id counter, so ids start again at 1.
    /// </summary>
    private TaskManager NewTasks() => new(new StateManager());

    [Fact]
    public void CreateState_ThreeIds_GivesSingleBitsAndAllStatesOneBitMore()
    {
        var tasks = NewTasks();

        Assert.Equal(new long[] { 1, 2, 4 }, new[] { tasks.CreateState(), tasks.CreateState(), tasks.CreateState() });
        // The ids 1, 2 and 4 fill 7, and the next unused bit, 8, is included: 7 + 8 = 15. With no
        // ids made, only bit 1 is left, hence the 1 below.
        Assert.Equal(15, tasks.AllStates());
        Assert.Equal(1, NewTasks().AllStates());
    }

    [Fact]
    public void CreateState_ThirtySecondCall_LogsErrorAndReturnsZero()
    {
        ExpectErrorLines();
        var tasks = NewTasks();
        long last = 0;
        // Call number n returns 1 << (n - 1), so 31 calls end at 1 << 30. The next call has no id
        // to give and returns 0 with an error line.
        for (var i = 0; i < 31; i++) last = tasks.CreateState();

        Assert.Equal(1L << 30, last);
        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Equal(0, tasks.CreateState());
        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Task_Construction_ShowsItselfOnceBeforeItsOwnConstructor()
    {
        var task = RecordingTask.Make("t", m_journal);

        Assert.Equal(new[] { "t:True" }, m_journal);
        Assert.True(task.Active);
    }

    /// <summary>
    /// A task is active when (mask &amp; stateId) == stateId. For mask 5, state 4 gives 4 and
    /// matches, state 2 gives 0 and does not. State 0 matches any mask, and the combined state 3
    /// needs both bits, so mask 1 fails with 1 != 3.
    /// </summary>
    [Theory]
    [InlineData(1L | 4L, 1L, true)]
    [InlineData(1L | 4L, 4L, true)]
    [InlineData(1L | 4L, 2L, false)]
    [InlineData(1L | 4L, 0L, true)]
    [InlineData(1L | 2L, 1L | 2L, true)]
    [InlineData(1L, 1L | 2L, false)]
    public void ChangeState_Mask_ActivatesTaskOnlyWhenMaskContainsId(long mask, long stateId, bool expectedActive)
    {
        var tasks = NewTasks();
        var task = RecordingTask.Make("t", m_journal);
        tasks.AddTask(task, mask);

        tasks.ChangeState(stateId);

        Assert.Equal(expectedActive, task.Active);
        Assert.Equal(stateId, tasks.CurrentState);
    }

    [Fact]
    public void ChangeState_MixedTasks_SwitchesAllOffBeforeAnyOnAndReShowsStayers()
    {
        var tasks = NewTasks();
        tasks.AddTask(RecordingTask.Make("a", m_journal), 1);
        tasks.AddTask(RecordingTask.Make("b", m_journal), 2);
        tasks.AddTask(RecordingTask.Make("c", m_journal), 1);
        // Drops the entries written while the tasks were built and added, leaving only those of
        // the state change.
        m_journal.Clear();

        tasks.ChangeState(1);

        // b goes off first although it was added between the others. Then a and c are shown in
        // added order, even though both were active already.
        Assert.Equal(new[] { "b:False", "a:True", "c:True" }, m_journal);
    }

    [Fact]
    public void Update_InactiveAndLateTasks_UpdatesOnlyActiveOnes()
    {
        var tasks = NewTasks();
        var off = RecordingTask.Make("off", m_journal);
        tasks.AddTask(off, 2);
        tasks.ChangeState(1);
        var late = RecordingTask.Make("late", m_journal);
        // Added after the change to state 1, so its mask 2 has not been tested against a state. It
        // keeps the active flag it got at construction and is updated, unlike the task with the
        // same mask added earlier.
        tasks.AddTask(late, 2);

        tasks.Update(0.1f);

        Assert.Equal(0, off.Updates);
        Assert.Equal(1, late.Updates);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void InactiveTask_Event_HeardOnlyWithCallWhenInactive(bool callWhenInactive, int expectedCalls)
    {
        var tasks = NewTasks();
        var task = RecordingTask.Make("t", m_journal);
        var calls = 0;
        task.ListenForEvent(5, _ =>
        {
            calls++;
            return null;
        }, callWhenInactive, 0);
        tasks.AddTask(task, 2);
        // Mask 2 does not contain state 1, so the task is off when the event goes out.
        tasks.ChangeState(1);

        Singleton<EventManager>.Instance.SendEvent(5, null);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void Destroy_TaskManager_ClearsTasksAndRestartsIds()
    {
        var tasks = NewTasks();
        var task = RecordingTask.Make("t", m_journal);
        task.ListenForEvent(5, _ => null, true, 0);
        tasks.AddTask(task, tasks.CreateState());
        tasks.CreateState();
        // Leaves a current state other than the first id, so the last two assertions can tell the
        // id counter, which restarts, from the current state, which stays at 2.
        tasks.ChangeState(2);

        tasks.Destroy();

        Assert.Null(task.TaskManager);
        Assert.False(task.IsListener(5));
        Assert.Equal(1, tasks.CreateState());
        Assert.Equal(2, tasks.CurrentState);
    }

    [Fact]
    public void ChangeState_SameStateAgain_TearsDownButStaysCurrent()
    {
        var manager = new StateManager();
        var state = new PlainState(manager);
        var task = RecordingTask.Make("t", m_journal);
        task.ListenForEvent(5, _ => null, false, 0);
        state.ListenForEvent(6, _ => null, false, 0);
        state.TaskManager.AddTask(task, 1);
        manager.ChangeState(state);

        // Changing to the state that is already current still runs its teardown: listeners go and
        // tasks are detached. The state stays current but empty, so the update below reaches no
        // task.
        manager.ChangeState(state);

        Assert.Same(state, manager.CurrentState);
        Assert.False(state.IsListener(6));
        Assert.False(task.IsListener(5));
        Assert.Null(task.TaskManager);
        manager.Update(0.1f);
        Assert.Equal(0, task.Updates);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void StateManagerUpdate_Pause_PassesUpdateOnlyWhenRunning(bool paused, int expectedUpdates)
    {
        var manager = new StateManager();
        var state = new PlainState(manager);
        var task = RecordingTask.Make("t", m_journal);
        state.TaskManager.AddTask(task, 1);
        manager.ChangeState(state);
        manager.IsPause = paused;

        manager.Update(0.1f);

        Assert.Equal(expectedUpdates, task.Updates);
        // The task finds the manager through the state's TaskManager; nothing here hands it over
        // directly.
        Assert.Same(manager, task.StateManager);
    }
}
