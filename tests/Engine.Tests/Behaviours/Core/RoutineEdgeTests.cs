/*
 * Exercises the edges of coroutine life in a world stepped by hand: reuse of records, stopping,
 * nesting, odd waits and failures. Most tests start routines from a bare `Runner`, advance frames
 * through `Host`, and compare `m_journal`, where entries carry the frame number in which they were
 * written. `StartCoroutine` runs the body up to its first yield before it returns, so a routine
 * started before any step writes its first entry at frame 0. After that, `RunFrames(n)` adds one
 * step per frame for a routine that yields null.
 */
using System.Collections;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Routine records are pooled: what an old handle, a stopped routine or a failing step leaves behind.</summary>
public sealed class RoutineEdgeTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Null by default, so a runner writes `late@` entries only in the test that hands it the
        /// journal.
        /// </summary>
        public List<string>? Journal;
        public Action<Runner>? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke(this);

        protected override void LateUpdate() => Journal?.Add($"late@{Time.FrameCount}");
    }

    private Runner MakeRunner(string name = "Runner") => new GameObject(name).AddComponent<Runner>();

    /// <summary>
    /// Endless on purpose: it ends only when something stops it, so a missing entry in the journal
    /// means the routine was ended from outside.
    /// </summary>
    private IEnumerator Ticks(string name)
    {
        while (true)
        {
            m_journal.Add($"{name}@{World.Time.FrameCount}");
            yield return null;
        }
    }

    private IEnumerator Once(string name)
    {
        m_journal.Add(name);
        yield break;
    }

    /// <summary>
    /// `Once` finishes inside `StartCoroutine`, and the step then frees its record for `fresh`. The
    /// old handle must be able to tell that the record has moved on: stopping through it does
    /// nothing, and `fresh` goes on to write at frames 1, 2 and 3.
    /// </summary>
    [Fact]
    public void StaleHandle_ToARecycledRoutine_NeitherReportsNorStopsTheNewOne()
    {
        var runner = MakeRunner();
        var old = runner.StartCoroutine(Once("old"));
        Host.Step(); // the finished record goes back to the pool
        var fresh = runner.StartCoroutine(Ticks("fresh"));

        Assert.False(old.IsRunning);
        runner.StopCoroutine(old);
        Host.RunFrames(2);

        Assert.True(fresh.IsRunning);
        Assert.Equal(new[] { "old", "fresh@1", "fresh@2", "fresh@3" }, m_journal);
    }

    /// <summary>
    /// The inner iterator has already written `inner@0` when the routine is stopped. If the stop
    /// left that iterator on the record, the routine that takes the record over would resume it and
    /// write `inner` again in the later frames.
    /// </summary>
    [Fact]
    public void StoppedMidWay_ItsIteratorsNeverResumeInTheRoutineThatReusesTheRecord()
    {
        var runner = MakeRunner();
        IEnumerator Outer()
        {
            yield return Ticks("inner");
        }

        var stopped = runner.StartCoroutine(Outer());
        runner.StopCoroutine(stopped);
        Host.Step();
        runner.StartCoroutine(Once("next"));
        Host.RunFrames(3);

        Assert.Equal(new[] { "inner@0", "next" }, m_journal);
        Assert.Equal(0, World.Routines.RunningCount);
    }

    /// <summary>
    /// Both runners sit on the same game object, which shows that routines belong to the behaviour
    /// that started them and not to the object. `mine` keeps only its entry from frame 0.
    /// </summary>
    [Fact]
    public void StopAllCoroutines_StopsOnlyThatBehavioursRoutines()
    {
        var runner = MakeRunner();
        var neighbour = runner.GameObject.AddComponent<Runner>();
        runner.StartCoroutine(Ticks("mine"));
        var theirs = neighbour.StartCoroutine(Ticks("theirs"));

        runner.StopAllCoroutines();
        Host.RunFrames(2);

        Assert.True(theirs.IsRunning);
        Assert.Equal(new[] { "mine@0", "theirs@0", "theirs@1", "theirs@2" }, m_journal);
    }

    [Fact]
    public void Deactivating_OneObject_EndsOnlyItsRoutines()
    {
        var leaving = MakeRunner("Leaving");
        var staying = MakeRunner("Staying");
        var gone = leaving.StartCoroutine(Ticks("leaving"));
        var kept = staying.StartCoroutine(Ticks("staying"));

        leaving.GameObject.SetActive(false);
        Host.Step();

        Assert.False(gone.IsRunning);
        Assert.True(kept.IsRunning);
    }

    /// <summary>
    /// The start already counts as the step for frame 0, so two frames give three entries per
    /// routine. Within a frame the routines step in the order they were started.
    /// </summary>
    [Fact]
    public void StartedBeforeTheFrame_StepsOncePerFrame()
    {
        var runner = MakeRunner();
        runner.StartCoroutine(Ticks("t"));
        runner.StartCoroutine(Ticks("u"));
        Host.RunFrames(2);

        Assert.Equal(new[] { "t@0", "u@0", "t@1", "u@1", "t@2", "u@2" }, m_journal);
    }

    /// <summary>
    /// Nesting costs no extra frame on the way in or out. `inner@0` follows `outer@0` in the same
    /// step, and when the inner iterator ends in frame 1 the outer one goes on in frame 1, not in
    /// frame 2.
    /// </summary>
    [Fact]
    public void Nested_StartsInTheStepThatYieldsItAndTheOuterGoesOnInTheStepItEnds()
    {
        var runner = MakeRunner();
        IEnumerator Inner()
        {
            m_journal.Add($"inner@{World.Time.FrameCount}");
            yield return null;
            m_journal.Add($"inner done@{World.Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            m_journal.Add($"outer@{World.Time.FrameCount}");
            yield return Inner();
            m_journal.Add($"outer again@{World.Time.FrameCount}");
        }

        runner.StartCoroutine(Outer());
        Host.RunFrames(3);

        Assert.Equal(new[] { "outer@0", "inner@0", "inner done@1", "outer again@1" }, m_journal);
    }

    /// <summary>
    /// The first wait begins at frame 0, outside a frame, so it is answered at the end of frame 1.
    /// Each later wait is asked for during the end of a frame and must last until the end of the
    /// next one, or the loop would spin forever inside a single frame.
    /// </summary>
    [Fact]
    public void WaitForEndOfFrame_InALoop_ResumesAfterEveryLateUpdateNeverBefore()
    {
        var runner = MakeRunner();
        runner.Journal = m_journal;
        IEnumerator EveryEnd()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                m_journal.Add($"end@{World.Time.FrameCount}");
            }
        }

        runner.StartCoroutine(EveryEnd());
        Host.RunFrames(3);

        Assert.Equal(new[] { "late@1", "end@1", "late@2", "end@2", "late@3", "end@3" }, m_journal);
    }

    /// <summary>
    /// With 0.1 s per step the realtime wait of 0.3 s ends in frame 3, so it counts the host's
    /// unscaled step and not the wall clock. The game wait sees no time pass at scale 0 and is
    /// still waiting after six frames.
    /// </summary>
    [Fact]
    public void WaitForSecondsRealtime_WakesWhileGameTimeStands()
    {
        Host.TimeStep = 0.1f;
        var runner = MakeRunner();
        IEnumerator Waits()
        {
            yield return new WaitForSecondsRealtime(0.3f);
            m_journal.Add($"real@{World.Time.FrameCount}");
        }

        IEnumerator GameWaits()
        {
            yield return new WaitForSeconds(0.3f);
            m_journal.Add("game");
        }

        World.Time.TimeScale = 0f;
        runner.StartCoroutine(Waits());
        runner.StartCoroutine(GameWaits());
        Host.RunFrames(6);

        Assert.Equal(new[] { "real@3" }, m_journal);
    }

    /// <summary>
    /// Without special handling, NaN would fail each comparison and infinity would never elapse,
    /// leaving the routine stuck. All three values act like `yield return null` instead, waking at
    /// frame 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-2f)]
    public void WaitForSeconds_NotAPositiveFiniteTime_WakesNextFrame(float seconds)
    {
        var runner = MakeRunner();
        IEnumerator Waits()
        {
            yield return new WaitForSeconds(seconds);
            m_journal.Add($"woke@{World.Time.FrameCount}");
        }

        runner.StartCoroutine(Waits());
        Host.RunFrames(3);

        Assert.Equal(new[] { "woke@1" }, m_journal);
    }

    /// <summary>
    /// An exception can come from the iterator body or from a wait condition the engine calls
    /// itself, and both must end the routine. The single exception entry after three frames shows
    /// that the failed routine is not tried again. The other routine writes at frames 0 to 3, hence
    /// four entries, and is the one still counted as running.
    /// </summary>
    [Theory]
    [InlineData("body")]
    [InlineData("condition")]
    public void Failing_StepOrWaitCondition_IsLoggedEndsThatRoutineOnly(string where)
    {
        ExpectErrorLines();
        var runner = MakeRunner();
        IEnumerator Fails()
        {
            if (where == "condition") yield return new WaitUntil(() => throw new InvalidOperationException("condition"));
            yield return null;
            throw new InvalidOperationException("body");
        }

        var failing = runner.StartCoroutine(Fails());
        var other = runner.StartCoroutine(Ticks("other"));
        Host.RunFrames(3);

        Assert.False(failing.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(4, m_journal.Count);
        Assert.Single(Logs.Messages(LogLevel.Exception));
        Assert.Equal(1, World.Routines.RunningCount);
    }

    /// <summary>
    /// A null iterator does not throw: the caller gets a handle that reports not running, plus one
    /// error line.
    /// </summary>
    [Fact]
    public void StartCoroutine_None_IsAnErrorAndStartsNothing()
    {
        ExpectErrorLines();
        var runner = MakeRunner();

        var handle = runner.StartCoroutine(null!);

        Assert.False(handle.IsRunning);
        Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.Equal(0, World.Routines.RunningCount);
    }

    /// <summary>
    /// The start inside `Update` performs the first step in frame 1, and that frame's own routine
    /// pass must not step it again, which would write `t@1` twice.
    /// </summary>
    [Fact]
    public void StartedInUpdate_StepsOnceInThatFrame()
    {
        var runner = MakeRunner();
        runner.OnUpdate = r =>
        {
            // Cleared first so that later updates do not start further routines.
            r.OnUpdate = null;
            r.StartCoroutine(Ticks("t"));
        };

        Host.RunFrames(3);

        Assert.Equal(new[] { "t@1", "t@2", "t@3" }, m_journal);
    }

    /// <summary>
    /// Steps a single frame, because a longer run could not tell an immediate end from a late one.
    /// The body throws in frame 1, and by the end of that step the record is no longer counted.
    /// </summary>
    [Fact]
    public void ThrowingStep_EndsTheRoutineInThatVeryFrame()
    {
        ExpectErrorLines();
        var runner = MakeRunner();
        IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("body");
        }

        var failing = runner.StartCoroutine(Fails());
        Host.Step();

        Assert.False(failing.IsRunning);
        Assert.Equal(0, World.Routines.RunningCount);
    }
}
