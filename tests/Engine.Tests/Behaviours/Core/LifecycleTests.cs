/*
 * Spells out the order in which a component's hooks run, from Awake to OnDestroy, for objects that
 * are created, switched off, nested, destroyed or throwing. Make builds an object with a
 * HookRecorder that writes "name.hook" to the shared journal, and its callbacks let a test act
 * from inside a hook. Tests compare the whole journal after each Host.Step, often clearing it
 * first to look at one frame alone. Awake and OnEnable come at once on activation, while Start
 * waits for the next frame.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class LifecycleTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    /// <summary>
    /// Below an inactive parent the final SetActive(true) does not wake the recorder; its Awake
    /// then waits for the parent.
    /// </summary>
    private HookRecorder Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false); // so the journal is attached before Awake
        var recorder = go.AddComponent<HookRecorder>();
        recorder.Journal = m_journal;
        go.SetActive(true);
        return recorder;
    }

    [Fact]
    public void AddComponent_OnActiveObject_RunsHooksInDocumentedOrder()
    {
        var recorder = Make("A");
        Host.Step();
        Host.Step();
        recorder.GameObject.SetActive(false);
        // The object is already inactive, so OnDisable has run and must not run a second time;
        // only OnDestroy is left.
        recorder.GameObject.Destroy();
        Host.Step();

        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable",
            "A.Start", "A.Update", "A.LateUpdate",
            "A.Update", "A.LateUpdate",
            "A.OnDisable", "A.OnDestroy",
        }, m_journal);
    }

    [Fact]
    public void SceneBuilder_SetsFieldsBeforeAwake_AndStartsNextFrame()
    {
        World.Scenes.Register("S", _ =>
        {
            var go = new GameObject("A");
            // The object is active here, yet Awake must not run inside AddComponent, or the
            // journal would still be null and "A.Awake" lost. While a scene is being built, the
            // hooks wait until the builder returns.
            var recorder = go.AddComponent<HookRecorder>();
            recorder.Journal = m_journal; // set by the builder: must be in place before Awake
        });
        World.Scenes.LoadScene("S");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, m_journal);

        Host.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, m_journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_AwakesAtOnce_StartsNextFrame()
    {
        var spawner = Make("Spawner");
        Host.Step();
        m_journal.Clear();
        HookRecorder? child = null;
        spawner.OnUpdate = _ =>
        {
            // Spawns in the first of the two frames only; a second child would upset the journal
            // of the next one.
            if (child is null) child = Make("Child");
        };

        Host.Step();
        Assert.Equal(new[] { "Spawner.Update", "Child.Awake", "Child.OnEnable", "Spawner.LateUpdate" }, m_journal);
        m_journal.Clear();
        Host.Step();
        // Start for the new child comes ahead of the older spawner's Update: waiting starts are
        // all done before the updates begin.
        Assert.Equal(new[] { "Child.Start", "Spawner.Update", "Child.Update", "Spawner.LateUpdate", "Child.LateUpdate" }, m_journal);
    }

    [Fact]
    public void DeactivatedDuringUpdate_SkipsLaterStepsOfThatFrame()
    {
        var a = Make("A");
        var b = Make("B");
        Host.Step();
        m_journal.Clear();
        // A was made first and updates first, so B is switched off before its own turn in the
        // frame. OnDisable runs at once, in the middle of A's Update.
        a.OnUpdate = _ => b.GameObject.SetActive(false);

        Host.Step();
        Assert.Equal(new[] { "A.Update", "B.OnDisable", "A.LateUpdate" }, m_journal);

        m_journal.Clear();
        // Without this, A would switch B off again in the next step.
        a.OnUpdate = null;
        b.GameObject.SetActive(true);
        Assert.Equal(new[] { "B.OnEnable" }, m_journal); // no second Awake or Start
        m_journal.Clear();
        Host.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, m_journal);
    }

    [Fact]
    public void DestroyDuringUpdate_RunsToTheEndOfFrame_ThenChildrenGoFirst()
    {
        var parent = Make("Parent");
        var child = Make("Child", parent.Transform);
        Host.Step();
        m_journal.Clear();
        // Destroy in the middle of a frame only marks the tree. Parent and child still finish
        // Update and LateUpdate, and their OnDisable and OnDestroy follow at the end of the frame.
        parent.OnUpdate = self => self.GameObject.Destroy();

        Host.Step();
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Equal(new[]
        {
            "Parent.Update", "Child.Update", "Parent.LateUpdate", "Child.LateUpdate",
            "Child.OnDisable", "Child.OnDestroy", "Parent.OnDisable", "Parent.OnDestroy",
        }, m_journal);
        // The destroyed components must also leave the world's update list, or they would be held
        // and visited in later frames.
        Assert.Equal(0, World.UpdatingComponentCount);
    }

    [Fact]
    public void InactiveParent_DefersAwakeUntilActivated()
    {
        var root = new GameObject("Root");
        root.SetActive(false);
        var child = Make("Child", root.Transform);
        Assert.Empty(m_journal);
        // Disabled before it has ever been awake, to show that Awake depends on the object being
        // active, and OnEnable and Start on the component being enabled too.
        child.Enabled = false;
        root.SetActive(true);

        Assert.Equal(new[] { "Child.Awake" }, m_journal); // awake even when disabled, but no OnEnable

        child.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Child.Awake", "Child.OnEnable", "Child.Start", "Child.Update", "Child.LateUpdate" }, m_journal);
    }

    [Fact]
    public void ThrowingUpdate_IsLogged_AndOtherComponentsStillRun()
    {
        ExpectErrorLines();
        var bad = Make("Bad");
        var good = Make("Good");
        // Bad was made first, so its exception comes before Good's turn and would cut Good off if
        // it escaped the update loop.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Host.Step();

        Assert.Contains("Good.Update", m_journal);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
        Assert.True(good.IsAlive);
    }

    [Fact]
    public void DestroyedObject_IsAbsentAtOnce_AndGoneAfterFrame()
    {
        var a = Make("A");
        a.GameObject.Destroy();
        Assert.True(a.GameObject.IsDestroyed);
        Assert.False(GameObject.IsAliveObject(a.GameObject));
        // No frame has run since Destroy, so the search has to skip the marked object itself. The
        // scene lets go of it only with the step below.
        Assert.Null(GameObject.FindFirstObjectByType<HookRecorder>());
        Host.Step();
        Assert.Equal(0, World.ActiveScene.RootCount);
    }
}
