/*
 * Checks the delay queue at its edges: handles that outlive their entry, cancelling one delay or
 * an owner's whole set, and owners destroyed while a delay waits. Tests schedule through Note,
 * whose callbacks write "name@frame" to the shared journal, then step the host by hand. A journal
 * entry therefore proves both that a callback ran and in which frame. Handles and
 * World.Delays.PendingCount show whether the entry itself was given back.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Delay entries are pooled: handles, cancelling, and owners that go while their delays wait.</summary>
public sealed class DelayEdgeTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    private sealed class Runner : Behaviour
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    private Runner MakeRunner(string name = "Runner") => new GameObject(name).AddComponent<Runner>();

    /// <summary>
    /// The frame number is read when the callback runs, not when the delay is made, so "a@1" means
    /// it fired in frame 1.
    /// </summary>
    private DelayHandle Note(Runner runner, float seconds, string name) =>
        runner.Delay(seconds, () => m_journal.Add($"{name}@{World.Time.FrameCount}"));

    [Fact]
    public void Handle_IsPendingUntilItFiresThenNeverAgain()
    {
        var handle = Note(MakeRunner(), 0f, "a");
        Assert.True(handle.IsPending);

        Host.Step();

        Assert.False(handle.IsPending);
        Assert.Equal(new[] { "a@1" }, m_journal);
    }

    [Fact]
    public void StaleHandle_ToARecycledEntry_NeitherReportsNorCancelsTheNewDelay()
    {
        var runner = MakeRunner();
        var old = Note(runner, 0f, "old");
        Host.Step();
        var fresh = Note(runner, 0f, "fresh"); // takes the entry "old" gave back

        Assert.False(old.IsPending);
        // The old handle now points at an entry that serves another delay. If Cancel matched on
        // the entry alone, "fresh" would be lost and "fresh@2" missing below.
        World.Delays.Cancel(old);
        Host.Step();

        Assert.Equal(new[] { "old@1", "fresh@2" }, m_journal);
        Assert.False(fresh.IsPending);
    }

    [Fact]
    public void Cancel_PendingDelay_NeverFiresAndASecondCancelIsHarmless()
    {
        var runner = MakeRunner();
        var cancelled = Note(runner, 0.1f, "cancelled");
        Note(runner, 0.1f, "kept");

        World.Delays.Cancel(cancelled);
        World.Delays.Cancel(cancelled);
        // At this host's step 0.1 seconds is up in frame 6, hence "kept@6". Ten frames leave room
        // for a cancelled callback to show itself.
        Host.RunFrames(10);

        Assert.False(cancelled.IsPending);
        Assert.Equal(new[] { "kept@6" }, m_journal);
        Assert.Equal(0, World.Delays.PendingCount);
    }

    [Fact]
    public void CancelAll_DropsOnlyThatOwnersDelays()
    {
        var leaving = MakeRunner("Leaving");
        var staying = MakeRunner("Staying");
        Note(leaving, 0f, "leaving");
        Note(staying, 0f, "staying");
        Note(leaving, 0.5f, "leaving later");

        World.Delays.CancelAll(leaving.GameObject);
        // Forty frames outlast the 0.5 second delay, so "leaving later" would be in the journal if
        // CancelAll had dropped just the first of the two.
        Host.RunFrames(40);

        Assert.Equal(new[] { "staying@1" }, m_journal);
        Assert.Equal(0, World.Delays.PendingCount);
    }

    [Fact]
    public void OwnerDestroyed_ItsWaitingDelaysAreFreedAtTheEndOfTheFrameAndOthersStay()
    {
        var doomed = MakeRunner("Doomed");
        var staying = MakeRunner("Staying");
        Note(doomed, 5f, "doomed");
        var kept = Note(staying, 5f, "staying");

        doomed.GameObject.Destroy();
        Host.Step();

        Assert.Equal(1, World.Delays.PendingCount);
        Assert.True(kept.IsPending);
    }

    [Fact]
    public void DueTogether_ACallbackDestroyingTheNextOwner_StopsThatCall()
    {
        var first = MakeRunner("First");
        var second = MakeRunner("Second");
        // Both delays fall due in frame 1 and "first" was made earlier, so its callback runs while
        // "second" is already due. The owner has to be checked right before each call, not once
        // for the batch.
        first.Delay(0f, () =>
        {
            m_journal.Add("first");
            second.GameObject.Destroy();
        });
        Note(second, 0f, "second");

        Host.RunFrames(2);

        Assert.Equal(new[] { "first" }, m_journal);
    }

    [Fact]
    public void MadeDuringUpdate_WithNoWait_FiresOnTheNextFrameNotTheSameOne()
    {
        var runner = MakeRunner();
        var made = false;
        runner.OnUpdate = () =>
        {
            // Update runs in each of the three frames; without this guard a new delay would be
            // made every time and "fired" would repeat.
            if (made) return;
            made = true;
            m_journal.Add($"made@{World.Time.FrameCount}");
            Note(runner, 0f, "fired");
        };

        Host.RunFrames(3);

        Assert.Equal(new[] { "made@1", "fired@2" }, m_journal);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(-0.5f, 1)]
    public void Call_Seconds_WarnsOnlyForANegativeOrNonNumberWait(float seconds, int warnings)
    {
        Note(MakeRunner(), seconds, "d");

        Assert.Equal(warnings, Logs.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("cancel all")]
    [InlineData("owner destroyed")]
    public void Handle_OfADelayDroppedWithItsOwner_IsNoLongerPending(string how)
    {
        var runner = MakeRunner();
        var handle = Note(runner, 5f, "dropped");
        if (how == "cancel all") World.Delays.CancelAll(runner.GameObject);
        else runner.GameObject.Destroy();
        // Needed for the destroyed owner, whose delays are freed at the end of the frame and not
        // inside Destroy.
        Host.Step();

        Assert.False(handle.IsPending);
        Assert.Equal(0, World.Delays.PendingCount);
    }
}
