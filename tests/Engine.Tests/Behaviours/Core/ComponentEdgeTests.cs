/*
 * Checks the order and number of life-cycle hook calls when components are destroyed, disabled or
 * deactivated at awkward moments. Make attaches HookRecorder components that write entries such as
 * "R.Update" into one shared journal, and the tests then step the host and compare the journal or
 * count entries with Count. Where the hook itself has to switch the component, a callback on the
 * recorder or the nested OffInOnEnable does it.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Life-cycle edges: double destroys, switches before the first frame, hooks that switch their own object.</summary>
public sealed class ComponentEdgeTests : WorldFixture
{
    /// <summary>
    /// Shared by the recorders of one test, so it also shows the order of calls between components.
    /// xUnit creates a new class instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> m_journal = new();

    /// <summary>
    /// Adds a recorder to the given object, or to a new one with the same name. Label and Journal
    /// are set only after AddComponent returns, so hooks that run inside that call cannot appear in
    /// the journal; tests that need Awake or OnEnable attach to an inactive object or work inside a
    /// scene builder.
    /// </summary>
    private HookRecorder Make(string name, GameObject? on = null)
    {
        var recorder = (on ?? new GameObject(name)).AddComponent<HookRecorder>();
        recorder.Label = name;
        recorder.Journal = m_journal;
        return recorder;
    }

    private int Count(string entry) => m_journal.Count(e => e == entry);

    [Fact]
    public void Destroy_TwiceInOneFrame_DisablesAndDestroysOnceAndLeavesTheRest()
    {
        var doomed = Make("Doomed");
        var other = Make("Other", doomed.GameObject);
        Host.Step();

        doomed.Destroy();
        doomed.Destroy();
        Host.Step();
        Host.Step();

        Assert.Equal(1, Count("Doomed.OnDisable"));
        Assert.Equal(1, Count("Doomed.OnDestroy"));
        Assert.True(doomed.IsDestroyed);
        // Both components have the same type, so this lookup finds the second one only if the
        // first has really been removed.
        Assert.Same(other, doomed.GameObject.GetComponent<HookRecorder>());
        Assert.Equal(1, doomed.GameObject.ComponentCount);
        // One update for each of the three steps: destroying its neighbour must not cost this
        // component a frame.
        Assert.Equal(3, Count("Other.Update"));
    }

    [Fact]
    public void Destroy_ComponentThenItsObjectInOneFrame_DestroysTheComponentOnce()
    {
        var doomed = Make("Doomed");
        Host.Step();

        // The component is asked to go twice, once directly and once through its object, and both
        // requests fall in the same frame.
        doomed.Destroy();
        doomed.GameObject.Destroy();
        Host.Step();

        Assert.Equal(1, Count("Doomed.OnDestroy"));
        Assert.True(doomed.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void SwitchedOffBeforeItsFirstFrame_StartAndUpdateWaitUntilItIsBackOn(string how)
    {
        var recorder = Make("R");
        switch (how)
        {
            case "disable": recorder.Enabled = false; break;
            case "deactivate": recorder.GameObject.SetActive(false); break;
        }

        Host.RunFrames(2);

        // Start is postponed, not lost: it runs once when the recorder is back on, and the two
        // frames after that bring two updates.
        Assert.Equal(0, Count("R.Start"));
        Assert.Equal(0, Count("R.Update"));
        if (how == "disable") recorder.Enabled = true;
        else recorder.GameObject.SetActive(true);
        Host.RunFrames(2);
        Assert.Equal(1, Count("R.Start"));
        Assert.Equal(2, Count("R.Update"));
    }

    [Fact]
    public void DisablingItselfInStart_GetsNoUpdateUntilEnabledAgain()
    {
        var recorder = Make("R");
        // Start switches the component off, so the Update that would follow in the same frame has
        // to be skipped as well. Enabling it again resumes updates without a second Start.
        recorder.OnStart = r => r.Enabled = false;

        Host.RunFrames(3);
        Assert.Equal(0, Count("R.Update"));

        recorder.Enabled = true;
        Host.RunFrames(2);
        Assert.Equal(2, Count("R.Update"));
        Assert.Equal(1, Count("R.Start"));
    }

    [Fact]
    public void AwakeSwitchingItsObjectOff_LaterComponentsWakeOnlyWhenItIsBackOn()
    {
        var holder = new GameObject("Holder");
        // The object is inactive while the recorders are attached, so the OnAwake callback is in
        // place before the first Awake runs.
        holder.SetActive(false);
        var first = Make("First", holder);
        Make("Second", holder);
        first.OnAwake = r => r.GameObject.SetActive(false);

        holder.SetActive(true);
        // The first Awake turns the object off in the middle of its activation, so the activation
        // has to stop there: no OnEnable for the first component and no Awake for the second.
        Assert.Equal(new[] { "First.Awake" }, m_journal);

        holder.SetActive(true);
        // The second activation picks up where the first one stopped; First.Awake is not repeated,
        // so its callback does not turn the object off again.
        Assert.Equal(new[] { "First.Awake", "First.OnEnable", "Second.Awake", "Second.OnEnable" }, m_journal);
    }

    [Fact]
    public void Enabled_ToggledWhileTheObjectIsInactive_CallsNoHooks()
    {
        var recorder = Make("R");
        Host.Step();
        recorder.GameObject.SetActive(false);
        m_journal.Clear();

        recorder.Enabled = false;
        recorder.Enabled = true;
        // The object is already inactive, so this repeated call must not produce another
        // OnDisable.
        recorder.GameObject.SetActive(false);

        Assert.Empty(m_journal);
    }

    [Fact]
    public void UpdateAndLateUpdate_OnOneComponent_EachRunOncePerFrameAlsoAfterASwitch()
    {
        var recorder = Make("R");
        Host.Step();
        // Going off and on within one frame must leave the component registered once for each
        // update phase; a double entry would show up as extra lines in the journal.
        recorder.Enabled = false;
        recorder.Enabled = true;
        m_journal.Clear();

        Host.RunFrames(2);

        Assert.Equal(new[] { "R.Update", "R.LateUpdate", "R.Update", "R.LateUpdate" }, m_journal);
    }

    /// <summary>
    /// The last case has the component enabled and its object active but asks for its destruction,
    /// and that alone makes the result false. No frame runs, so the request has to count at once.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    public void IsActiveAndEnabled_NeedsAllThree(bool enabled, bool active, bool destroyed, bool expected)
    {
        var recorder = Make("R");
        recorder.Enabled = enabled;
        recorder.GameObject.SetActive(active);
        if (destroyed) recorder.Destroy();

        Assert.Equal(expected, recorder.IsActiveAndEnabled);
        // Being alive depends only on destruction; a disabled component or one on an inactive
        // object still counts as alive.
        Assert.Equal(!destroyed, Component.IsAliveComponent(recorder));
    }

    [Fact]
    public void IsAliveComponent_None_IsFalse() => Assert.False(Component.IsAliveComponent(null));

    [Fact]
    public void AddComponent_ToAnObjectAskedToGo_IsRefused()
    {
        var doomed = new GameObject("Doomed");
        doomed.Destroy();

        // Destruction has only been requested and no frame has passed, yet the object already
        // refuses new components.
        Assert.Throws<InvalidOperationException>(() => doomed.AddComponent<HookRecorder>());
    }

    [Fact]
    public void ParentDeactivated_ActiveChildrenAreDisabledAndStopUpdating()
    {
        var parent = Make("Parent");
        var child = Make("Child", new GameObject("ChildObject", parent.Transform));
        var grandchild = Make("Grandchild", new GameObject("GrandchildObject", child.Transform));
        Host.Step();

        // Only the top object is switched. Its descendants keep their own active flag, yet each
        // has to get one OnDisable and stay at the single update from the step before.
        parent.GameObject.SetActive(false);
        Host.RunFrames(2);

        foreach (var name in new[] { "Parent", "Child", "Grandchild" })
        {
            Assert.Equal(1, Count(name + ".OnDisable"));
            Assert.Equal(1, Count(name + ".Update"));
        }

        Assert.False(grandchild.IsActiveAndEnabled);
    }

    /// <summary>
    /// Switches itself off from inside OnEnable while Shy is true. That is the initial value, so a
    /// test that wants a normal start has to clear it before the first OnEnable.
    /// </summary>
    private sealed class OffInOnEnable : Behaviour
    {
        public int Starts;
        public int Updates;
        public bool Shy = true;

        protected override void OnEnable()
        {
            if (Shy) Enabled = false;
        }

        protected override void Start() => Starts++;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void SwitchingItselfOffInOnEnable_GetsNoStartAndNoUpdate()
    {
        var component = new GameObject("Shy").AddComponent<OffInOnEnable>();

        Host.RunFrames(3);

        Assert.Equal((0, 0), (component.Starts, component.Updates));
        Assert.False(component.Enabled);
    }

    [Fact]
    public void StartedThenSwitchingItselfOffInOnEnable_GetsNoMoreUpdates()
    {
        var holder = new GameObject("Shy");
        // Keeps OnEnable from running until Shy has been cleared, so the component can start
        // normally and receive its first update.
        holder.SetActive(false);
        var component = holder.AddComponent<OffInOnEnable>();
        component.Shy = false;
        holder.SetActive(true);
        Host.Step();
        component.Enabled = false;
        // Set while the component is disabled, so that the next enabling runs into the self-switch
        // after Start has already happened.
        component.Shy = true;

        component.Enabled = true;
        // Read after the enabling, so the comparison covers just the three frames that follow.
        var updates = component.Updates;
        Host.RunFrames(3);

        Assert.Equal(1, component.Starts);
        Assert.Equal(updates, component.Updates);
        Assert.False(component.Enabled);
    }

    // A scene's objects wake only once its builder has made them all, however the builder switches them.
    [Theory]
    [InlineData("enabled")]
    [InlineData("active")]
    public void SwitchedOnAndOffWhileTheSceneIsBuilt_WakesOnlyAfterTheBuilder(string what)
    {
        var duringBuild = new List<string>();
        World.Scenes.Register("Built", _ =>
        {
            var recorder = Make("Built");
            if (what == "enabled")
            {
                recorder.Enabled = false;
                recorder.Enabled = true;
            }
            else
            {
                recorder.GameObject.SetActive(false);
                recorder.GameObject.SetActive(true);
            }

            // Copies the journal at the end of the builder, because the hooks fire into the same
            // list once the builder is done. The check can then separate calls made during the
            // build from those made after it.
            duringBuild.AddRange(m_journal);
        });

        World.Scenes.LoadScene("Built");

        Assert.Empty(duringBuild);
        Assert.Equal(new[] { "Built.Awake", "Built.OnEnable" }, m_journal);
    }
}
