/*
 * Steers a runner over a full course by pointer, holding forward during counts and letting go
 * otherwise, and checks that the race finishes without the runner's centre entering an obstacle.
 */
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ObstacleBlockingRaceTests : CourseFixture
{
    [Theory]
    [InlineData(1234)]
    [InlineData(77)]
    public void PlayerHoldingForwardDuringCounts_OnAFullCourse_GoesRoundTheObstaclesAndWins(int seed)
    {
        // Seeded before the race is set up, so each row repeats its own random draws.
        GameRandom.InitState(seed);
        StoreMapLevel(CoursePlan.FullLevel);
        RunToRaceStart();
        var spots = Spots;
        TapToStart();
        var player = Player;
        var widest = 0f;
        var inside = 0;

        var forward = ScreenCentre + new Vector2(0f, 120f);
        var held = false;
        // The limit of 6000 steps ends the loop if the runner gets stuck; the state check below
        // then fails.
        for (var i = 0; i < 6000 && Manager.State == GameState.Play; i++)
        {
            var counting = Watcher.State == DetectState.Normal;
            if (counting && !held) { Press(ScreenCentre); Script.PointerMove(Host.FramesRun, forward); held = true; }
            else if (!counting && held) { Script.PointerUp(Host.FramesRun); held = false; }
            Host.Step();
            var p = player.Transform.Position;
            // Sideways distance is measured from x = 0.5, where the runner starts, and proves that
            // the course really forced a detour.
            widest = MathF.Max(widest, MathF.Abs(p.X - 0.5f));
            if (InsideAnObstacle(spots, p, 0.25f)) inside++;
        }

        Assert.Equal(GameState.Finish, Manager.State);
        Assert.Equal(0, inside);
        Assert.True(widest > 0.5f, "the runner never had to go round anything");
    }
}
