using FreezeDash.Content.Game.Scenes;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Testing;

namespace FreezeDash.Game.Tests.Regression;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class CourseAllocationTests : CourseFixture
{
    [Fact]
    public void RaceFrames_OnAFullCourseWithThePlayerSlidingRoundObstacles_AllocateNothing()
    {
        StoreMapLevel(CoursePlan.FullLevel);
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Host.RunFrames(30);
        var spots = Spots;
        // Picking up a weapon or hiding is an event of its own, not a steady frame: the props are taken away.
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
            if (root.GetComponent<Weapon>() is not null || root.GetComponent<HidePlace>() is not null) root.SetActive(false);
        Host.RunFrames(2);

        // Every runner weaves through the course while it is measured, the player's runner pushed along rows.
        World.Profile.Reset();
        World.Profile.Enabled = true;
        var allocated = ThreadBytes.Of(() =>
        {
            for (var i = 0; i < 600; i++) World.Step(1f / 60f);
        });
        World.Profile.Enabled = false;

        Assert.True(Player.Transform.Position.Z > CoursePlan.StartZ + 20f, $"the player's runner got stuck at {Player.Transform.Position}");
        Assert.False(InsideAnObstacle(spots, Player.Transform.Position, 0.25f));
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 600 frames; by phase: {ByPhase()}");
    }

    private string ByPhase()
    {
        var parts = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
            if (World.Profile.BytesIn(phase) > 0) parts.Add($"{phase} {World.Profile.BytesIn(phase)} B");
        return parts.Count == 0 ? "none inside the frame" : string.Join(", ", parts) + $"; worst {World.Profile.WorstAllocator()}";
    }
}
