/*
 * Covers the ordinary behaviour of coroutines and of `Delay`, the one-shot callback tied to a
 * behaviour. Tests fix `Host.TimeStep` where seconds matter, so that waits turn into whole frame
 * counts, then run frames and compare `m_journal`. Both features follow game time and depend on
 * their owner: when it is destroyed, its routines end and its delays are dropped. The running and
 * pending counts are checked as well, because a silent journal alone would not show that the
 * record was released.
 */
using System.Collections;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class RoutineTests : WorldFixture
{
    private sealed class Runner : Behaviour
    {
    }

    private readonly List<string> m_journal = new();

    private Runner MakeRunner() => new GameObject("Runner").AddComponent<Runner>();

    /// <summary>
    /// Passes through three kinds of wait in turn and writes the frame after each, so the journal
    /// shows exactly how long each one took.
    /// </summary>
    private IEnumerator Waits(float seconds)
    {
        m_journal.Add($"begin@{World.Time.FrameCount}");
        yield return new WaitForSeconds(seconds);
        m_journal.Add($"after {seconds}s@{World.Time.FrameCount}");
        yield return null;
        m_journal.Add($"next frame@{World.Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        m_journal.Add($"end of frame@{World.Time.FrameCount}:{World.Phase}");
    }

    /// <summary>
    /// At 0.1 s per step, 0.5 s ends in frame 5 and the null yield in frame 6. The end-of-frame
    /// wait is asked for during frame 6 and answered in that same frame, only in a later phase. The
    /// seventh frame is spare and must add nothing.
    /// </summary>
    [Fact]
    public void Routine_WaitsGameSecondsFramesAndEndOfFrame()
    {
        Host.TimeStep = 0.1f;
        var runner = MakeRunner();
        var handle = runner.StartCoroutine(Waits(0.5f));
        Host.RunFrames(7);

        Assert.Equal(new[] { "begin@0", "after 0.5s@5", "next frame@6", "end of frame@6:EndOfFrame" }, m_journal);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// Contrasts two ways to wait: yielding an iterator runs it inside the same routine, while
    /// yielding a handle waits for a separate routine. That second routine writes `inner` as soon
    /// as it is started, before the outer one has even yielded its handle.
    /// </summary>
    [Fact]
    public void Routine_NestedIteratorsAndHandles_RunInOrder()
    {
        var runner = MakeRunner();
        IEnumerator Inner()
        {
            m_journal.Add("inner");
            yield return null;
            m_journal.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            m_journal.Add("outer resumed");
            var other = runner.StartCoroutine(Inner());
            yield return other;
            m_journal.Add("waited for handle");
        }

        runner.StartCoroutine(Outer());
        Host.RunFrames(4);
        Assert.Equal(new[] { "inner", "inner done", "outer resumed", "inner", "inner done", "waited for handle" }, m_journal);
    }

    /// <summary>
    /// Whichever way the owner goes, the routine must end for good and give up its place in the
    /// running count.
    /// </summary>
    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("scene load")]
    public void Routine_EndsWithItsOwner(string how)
    {
        // The builder is empty because the load only has to unload the runner's scene. The other
        // cases leave it unused.
        World.Scenes.Register("Other", _ => { });
        var runner = MakeRunner();
        IEnumerator Forever()
        {
            while (true)
            {
                m_journal.Add("tick");
                yield return null;
            }
        }

        var handle = runner.StartCoroutine(Forever());
        Host.Step();
        switch (how)
        {
            case "destroy": runner.GameObject.Destroy(); break;
            case "deactivate": runner.GameObject.SetActive(false); break;
            case "stop": runner.StopCoroutine(handle); break;
            case "scene load": World.Scenes.LoadScene("Other"); break;
        }

        // Counted after the request: one tick from the start and one from the step make 2, so 2 or
        // 3 is accepted below.
        var ticks = m_journal.Count;
        Host.RunFrames(3);
        // Waking the object again must not revive a routine that its deactivation ended.
        if (how == "deactivate") runner.GameObject.SetActive(true);
        Host.RunFrames(3);
        Assert.False(handle.IsRunning);
        Assert.InRange(m_journal.Count, ticks, ticks + 1); // at most the frame in which it was asked to end
        Assert.Equal(0, World.Routines.RunningCount);
    }

    /// <summary>
    /// The delays are added out of order on purpose. They fire by due time, 0.2 s at frame 2 and
    /// 0.3 s at frame 3, and the two due together keep the order in which they were added.
    /// </summary>
    [Fact]
    public void Delay_FiresOnceAfterGameSeconds_InDueOrder()
    {
        Host.TimeStep = 0.1f;
        var runner = MakeRunner();
        runner.Delay(0.3f, () => m_journal.Add($"late@{World.Time.FrameCount}"));
        runner.Delay(0.2f, () => m_journal.Add($"early@{World.Time.FrameCount}"));
        runner.Delay(0.2f, () => m_journal.Add($"early too@{World.Time.FrameCount}"));
        Host.RunFrames(6);
        Assert.Equal(new[] { "early@2", "early too@2", "late@3" }, m_journal);
        Assert.Equal(0, World.Delays.PendingCount);
    }

    /// <summary>
    /// Ten frames at scale 0 add nothing to the delay's clock, so it still needs its full 0.2 s,
    /// which is two frames, once the scale is back at 1.
    /// </summary>
    [Fact]
    public void Delay_FollowsTheTimeScale()
    {
        Host.TimeStep = 0.1f;
        var runner = MakeRunner();
        runner.Delay(0.2f, () => m_journal.Add("fired"));
        World.Time.TimeScale = 0f;
        Host.RunFrames(10);
        Assert.Empty(m_journal);
        World.Time.TimeScale = 1f;
        Host.RunFrames(2);
        Assert.Single(m_journal);
    }

    [Fact]
    public void Delay_OwnerDestroyed_NeverCallsBack()
    {
        var runner = MakeRunner();
        runner.Delay(0.1f, () => m_journal.Add("fired"));
        runner.GameObject.Destroy();
        Host.RunFrames(20);
        Assert.Empty(m_journal);
        Assert.Equal(0, World.Delays.PendingCount);
    }

    /// <summary>
    /// Both delays fall due together and the throwing one was added first, so the second fires only
    /// if the exception is caught per callback.
    /// </summary>
    [Fact]
    public void Delay_ThrowingCallback_IsLogged_OthersStillFire()
    {
        ExpectErrorLines();
        var runner = MakeRunner();
        runner.Delay(0f, () => throw new InvalidOperationException("bad delay"));
        runner.Delay(0f, () => m_journal.Add("fired"));
        Host.RunFrames(2);
        Assert.Equal(new[] { "fired" }, m_journal);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("bad delay"));
    }

    /// <summary>
    /// A bad time is treated as zero and not dropped, so callers still get their callback, along
    /// with one warning.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void Delay_BadSeconds_FiresNextFrameWithAWarning(float seconds)
    {
        var runner = MakeRunner();
        runner.Delay(seconds, () => m_journal.Add("fired"));
        Host.Step();
        Assert.Single(m_journal);
        Assert.Single(Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The iterator is not even begun, since its first step would write `begin@0`. The caller still
    /// gets a handle it can query.
    /// </summary>
    [Fact]
    public void StartCoroutine_OnInactiveObject_IsRefusedWithAWarning()
    {
        var runner = MakeRunner();
        runner.GameObject.SetActive(false);
        var handle = runner.StartCoroutine(Waits(1f));
        Assert.False(handle.IsRunning);
        Assert.Empty(m_journal);
        Assert.Single(Logs.Messages(LogLevel.Warning));
    }
}
