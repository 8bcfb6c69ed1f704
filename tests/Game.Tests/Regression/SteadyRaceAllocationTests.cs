using FreezeDash.Testing;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>
/// A race of twenty runners, once everything has been seen once, allocates nothing on the main thread:
/// counts, freezes, runners caught and their effects, the player steering and standing still.
/// </summary>
[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class SteadyRaceAllocationTests() : RaceFixture(aiCount: 19)
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    public enum Play
    {
        /// <summary>The watcher never turns: everyone runs all the way.</summary>
        EveryoneRuns,
        /// <summary>The watcher counts and freezes; the player runs only while it counts.</summary>
        CountsAndFreezes,
    }

    [Theory]
    [InlineData(Play.EveryoneRuns)]
    [InlineData(Play.CountsAndFreezes)]
    public void RaceFrames_AfterWarmUp_AllocateNothing(Play play)
    {
        RunToRaceStart();
        TapToStart();
        if (play == Play.EveryoneRuns) Watcher.m_totalCount = int.MaxValue;
        // Slow enough that the player is still on the course (level 1's is the shortest) after all the frames below.
        Player.m_initSpeed = 2f;
        for (var i = 0; i < WarmUpFrames; i++) Frame(play);

        World.Profile.Reset();
        World.Profile.Enabled = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) Frame(play);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        World.Profile.Enabled = false;

        Assert.Equal(GameState.Play, Manager.State);
        Assert.True(Player.Transform.Position.Z > 10f, "the player's runner did not run");
        Assert.True(allocated == 0, $"{allocated} bytes allocated in {MeasuredFrames} frames; by phase: {ByPhase()}");
    }

    /// <summary>One frame: holds a forward drag while the watcher counts and lets go as it turns, straight on the devices.</summary>
    private void Frame(Play play)
    {
        var input = World.Input;
        var run = play == Play.EveryoneRuns || Watcher.State == DetectState.Normal;
        if (run && !input.GetPointer())
        {
            input.MovePointer(ScreenCentre);
            input.PressPointer();
        }
        else if (run)
        {
            input.MovePointer(ScreenCentre + new Vector2(0f, 120f));
        }
        else if (input.GetPointer())
        {
            input.ReleasePointer();
        }

        World.Step(1f / 60f);
    }

    private string ByPhase()
    {
        var parts = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
            if (World.Profile.BytesIn(phase) > 0) parts.Add($"{phase} {World.Profile.BytesIn(phase)} B");
        return parts.Count == 0 ? "none inside the frame (the test's own loop allocated)" : string.Join(", ", parts) + $"; worst {World.Profile.WorstAllocator()}";
    }
}
