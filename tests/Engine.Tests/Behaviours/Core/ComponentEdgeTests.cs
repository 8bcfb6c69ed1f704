using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Life-cycle edges: double destroys, switches before the first frame, hooks that switch their own object.</summary>
public sealed class ComponentEdgeTests : WorldFixture
{
    private readonly List<string> m_journal = new();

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
        Assert.Same(other, doomed.GameObject.GetComponent<HookRecorder>());
        Assert.Equal(3, Count("Other.Update"));
    }

    [Fact]
    public void Destroy_ComponentThenItsObjectInOneFrame_DestroysTheComponentOnce()
    {
        var doomed = Make("Doomed");
        Host.Step();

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
        holder.SetActive(false);
        var first = Make("First", holder);
        Make("Second", holder);
        first.OnAwake = r => r.GameObject.SetActive(false);

        holder.SetActive(true);
        Assert.Equal(new[] { "First.Awake" }, m_journal);

        holder.SetActive(true);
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
        recorder.GameObject.SetActive(false);

        Assert.Empty(m_journal);
    }

    [Fact]
    public void UpdateAndLateUpdate_OnOneComponent_EachRunOncePerFrameAlsoAfterASwitch()
    {
        var recorder = Make("R");
        Host.Step();
        recorder.Enabled = false;
        recorder.Enabled = true;
        m_journal.Clear();

        Host.RunFrames(2);

        Assert.Equal(new[] { "R.Update", "R.LateUpdate", "R.Update", "R.LateUpdate" }, m_journal);
    }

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
        Assert.Equal(!destroyed, Component.IsAliveComponent(recorder));
    }

    [Fact]
    public void IsAliveComponent_None_IsFalse() => Assert.False(Component.IsAliveComponent(null));
}
