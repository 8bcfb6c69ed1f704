/*
 * Checks two promises of a component's life: trigger events reach it only after Start and while it
 * is enabled, and one destroyed before its first frame gets neither Start nor Update. The trigger
 * tests put a kinematic runner against a trigger box at the origin and let a Journal component
 * write to the shared list. OnTrigger and OnUpdate are hooks that let a test act from inside a
 * frame. The destruction test uses HookRecorder instead, which writes the name of each hook.
 */
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>What a component's life guarantees around trigger events and early destruction.</summary>
public sealed class LifeStateTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    public enum Arrival { EnabledBetweenFrames, AddedDuringAnUpdate, EnabledByAnEarlierComponentsTriggerEnter }

    [Theory]
    [InlineData(Arrival.EnabledBetweenFrames)]
    [InlineData(Arrival.AddedDuringAnUpdate)]
    [InlineData(Arrival.EnabledByAnEarlierComponentsTriggerEnter)]
    public void FirstTriggerEvent_ComesAfterStart(Arrival arrival)
    {
        MakeTrigger();
        var runner = MakeRunner();
        switch (arrival)
        {
            case Arrival.EnabledBetweenFrames:
                AddJournal(runner);
                break;
            case Arrival.AddedDuringAnUpdate:
                // The fixed step comes before Update in a frame, so the journal joins after this
                // frame's physics. Its Start and first trigger event have to come later, still in
                // that order.
                runner.AddComponent<OnUpdate>().Action = () => AddJournal(runner);
                break;
            case Arrival.EnabledByAnEarlierComponentsTriggerEnter:
                // Added before the journal so that it hears the trigger first. It then enables the
                // journal in the middle of the same event, when the journal has not started yet;
                // the event must wait for Start and still arrive once.
                var enabler = runner.AddComponent<OnTrigger>();
                var journal = AddJournal(runner);
                journal.Enabled = false;
                enabler.Action = () => journal.Enabled = true;
                break;
        }

        Host.RunFrames(3);

        Assert.Equal(new[] { "start", "enter:Trigger" }, m_journal);
    }

    public enum SwitchOff { BeforeTheOverlap, InsideTheTrigger, InsideAndOnAgainInside }

    [Theory]
    [InlineData(SwitchOff.BeforeTheOverlap, new string[0])]
    [InlineData(SwitchOff.InsideTheTrigger, new[] { "enter:Trigger" })]
    [InlineData(SwitchOff.InsideAndOnAgainInside, new[] { "enter:Trigger", "exit:Trigger" })]
    public void DisabledComponent_GetsNoTriggerEvents(SwitchOff when, string[] expected)
    {
        MakeTrigger();
        var runner = MakeRunner();
        runner.Transform.Position = new Vector3(0f, 0f, -3f);
        var journal = AddJournal(runner);
        if (when == SwitchOff.BeforeTheOverlap) journal.Enabled = false;

        for (var frame = 0; frame < 60; frame++) // through the trigger at z = 0, out past z = 3
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.1f);
            // After the move in frame 30 the runner is at z = -3 + 31 × 0.1 = 0.1, well inside the
            // box, which reaches from -1 to 1. In frame 32 it is at 0.3, so switching on again
            // also happens inside.
            if (frame == 30 && when != SwitchOff.BeforeTheOverlap) journal.Enabled = false;
            if (frame == 32 && when == SwitchOff.InsideAndOnAgainInside) journal.Enabled = true;
            Host.Step();
        }

        // Start is left out because a journal disabled from the beginning never gets one. Enabling
        // it again inside the box gives no second enter, but the exit is then delivered.
        Assert.Equal(expected, m_journal.Where(entry => entry != "start"));
    }

    public enum EarlyEnd { ComponentDestroyedAfterAdd, ObjectDestroyedAfterAdd, InItsAwake, InItsOnEnable, ByAnEarlierStart }

    [Theory]
    [InlineData(EarlyEnd.ComponentDestroyedAfterAdd, "Awake OnEnable OnDisable OnDestroy")]
    [InlineData(EarlyEnd.ObjectDestroyedAfterAdd, "Awake OnEnable OnDisable OnDestroy")]
    [InlineData(EarlyEnd.InItsAwake, "Awake OnDestroy")]
    [InlineData(EarlyEnd.InItsOnEnable, "Awake OnEnable OnDisable OnDestroy")]
    [InlineData(EarlyEnd.ByAnEarlierStart, "Awake OnEnable OnDisable OnDestroy")]
    public void DestroyedBeforeItsFirstFrame_GetsNoStartAndNoUpdate(EarlyEnd how, string expected)
    {
        // Made first, so its Start runs before the recorder's in the same frame. It has no journal
        // assigned, which leaves the list to "X".
        var killer = new GameObject("Killer").AddComponent<HookRecorder>();
        var go = new GameObject("X");
        // Holds back Awake and OnEnable until SetActive(true) below, so that the callbacks chosen
        // in the switch are in place when those hooks run.
        go.SetActive(false);
        var recorder = go.AddComponent<HookRecorder>();
        recorder.Journal = m_journal;
        switch (how)
        {
            // Destroyed in Awake, it is never enabled, so OnDisable is missing as well. In the
            // other cases OnEnable has begun, and OnDisable must pair with it.
            case EarlyEnd.InItsAwake: recorder.OnAwake = self => self.Destroy(); break;
            case EarlyEnd.InItsOnEnable: recorder.OnEnabled = self => self.Destroy(); break;
            case EarlyEnd.ByAnEarlierStart: killer.OnStart = _ => recorder.Destroy(); break;
        }

        go.SetActive(true);
        if (how == EarlyEnd.ComponentDestroyedAfterAdd) recorder.Destroy();
        if (how == EarlyEnd.ObjectDestroyedAfterAdd) go.Destroy();
        Host.RunFrames(3);

        Assert.Equal(expected.Split(' ').Select(hook => "X." + hook), m_journal);
    }

    private static void MakeTrigger()
    {
        var trigger = new GameObject("Trigger");
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
    }

    private static GameObject MakeRunner()
    {
        var runner = new GameObject("Runner");
        runner.AddComponent<SphereCollider>();
        // Kinematic, so physics does not push it and it stays where the test puts its Transform.
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        return runner;
    }

    private Journal AddJournal(GameObject runner)
    {
        // This also switches the runner's other components off and on, and in one case it runs
        // inside an Update of that very runner.
        runner.SetActive(false); // so the journal is in place before its hooks
        var journal = runner.AddComponent<Journal>();
        journal.Entries = m_journal;
        runner.SetActive(true);
        return journal;
    }

    private sealed class Journal : Behaviour
    {
        public List<string>? Entries;

        protected override void Start() => Entries?.Add("start");
        protected override void OnTriggerEnter(Collider other) => Entries?.Add("enter:" + other.Name);
        protected override void OnTriggerExit(Collider other) => Entries?.Add("exit:" + other.Name);
    }

    private sealed class OnTrigger : Behaviour
    {
        public Action? Action;

        protected override void OnTriggerEnter(Collider other) => Action?.Invoke();
    }

    private sealed class OnUpdate : Behaviour
    {
        public Action? Action;

        protected override void Update()
        {
            Action?.Invoke();
            // Makes the action run once; otherwise each frame would add another journal.
            Action = null;
        }
    }
}
