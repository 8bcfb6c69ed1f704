/*
 * Races the computer runners over a full-level course and checks that they find their way past its
 * obstacles. One test holds the freezes off and looks for runners inside an obstacle after each
 * frame; the other leaves them on and accepts a catch as an end too. Both store the map level
 * before going to the race start, because the course is laid from it.
 */
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class CourseRunnerTests : CourseFixture
{
    /// <summary>
    /// Looks at the scene's root objects only, so a runner placed under another object would be
    /// missed.
    /// </summary>
    private List<AiController> Runners()
    {
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        var runners = new List<AiController>();
        foreach (var root in roots)
            if (root.GetComponent<AiController>() is { } ai) runners.Add(ai);
        return runners;
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(77)]
    [InlineData(5)]
    public void AiRunners_OnAFullCourseWithNoFreeze_AllGoAroundTheObstaclesToTheFinish(int seed)
    {
        // Seeded before the course is laid, so each row replays the same random choices.
        GameRandom.InitState(seed);
        StoreMapLevel(CoursePlan.FullLevel);
        RunToRaceStart();
        Watcher.m_totalCount = int.MaxValue;
        var runners = Runners();
        var spots = Spots;
        TapToStart();

        // Agents pass through colliders, so only their paths keep them out: watch every frame (turned crates by their true shape).
        var inside = new List<string>();
        // The condition doubles as the watcher. Hits are collected instead of asserted at once, so
        // a failure can list the first five, and a stuck runner is reported before them.
        var arrived = Host.RunUntil(() =>
        {
            foreach (var r in runners)
                if (InsideAnObstacle(spots, r.Transform.Position, 0.1f)) inside.Add($"{r.Name} at {r.Transform.Position}");
            return runners.All(r => r.IsEnterFinishLine);
        }, 60 * 60);

        var behind = runners.Where(r => !r.IsEnterFinishLine).Select(r => $"{r.Name} at {r.Transform.Position}");
        Assert.True(arrived, "stuck: " + string.Join(", ", behind));
        Assert.True(inside.Count == 0, "walked through obstacles: " + string.Join(", ", inside.Take(5)));
        Assert.All(runners, r => Assert.True(r.Transform.Position.Z >= RaceScene.FinishZ - 1f));
        Assert.True(Patterns.PatternRoots.Count >= 4);
    }

    [Fact]
    public void AiRunners_OnAFullCourseWithFreezes_EachIsCaughtOrReachesTheFinish()
    {
        StoreMapLevel(CoursePlan.FullLevel);
        RunToRaceStart();
        var runners = Runners();
        TapToStart();

        // The player stands still, so the race goes on until every computer runner is caught or home.
        var settled = Host.RunUntil(() => runners.All(r => r.CurrentState == AiState.Dead || r.IsEnterFinishLine), 60 * 150);

        Assert.True(settled, "some runner neither got caught nor arrived");
        Assert.All(runners.Where(r => r.IsEnterFinishLine), r => Assert.True(r.Transform.Position.Z >= RaceScene.FinishZ - 1f));
        // Nobody was caught standing inside a crate.
        Assert.All(runners, r => Assert.False(InsideAnObstacle(Spots, r.Transform.Position, 0.05f), $"{r.Name} stands in an obstacle"));
    }
}
