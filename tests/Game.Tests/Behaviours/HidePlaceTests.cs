/*
 * Runs the player into a hide place with a drag held down and follows the pose from start to end.
 * Move events serve as the measure: their count must stand still during the pose and grow again
 * after it.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class HidePlaceTests : RaceFixture
{
    public HidePlaceTests() : base(aiCount: 0) { }

    [Fact]
    public void HidePlace_PlayerRunsIn_LaysDownAtTheSpotIgnoresDragsThenRunsOn()
    {
        RunToRaceStart();
        TapToStart();
        var hide = GameObject.FindFirstObjectByType<HidePlace>()!;
        var player = Player;
        // The drag starts before the runner enters and is not released, so the quiet spell below
        // comes from the pose and not from missing input.
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        player.Transform.Position = hide.Transform.Position + new Vector3(0.6f, 0f, -0.4f);
        Host.RunFrames(2);

        Assert.True(player.HasEnterHidePlace);
        Assert.True(player.IsPlayingAnim);
        Assert.Equal(PlayerAnimState.Laying, player.m_modelCtrl!.CurrentAnim);
        Assert.Equal(hide.m_placePos!.Position.X, player.Transform.Position.X, 3);
        var moves = EventCount(EGameEventTypes.ON_PLAYER_MOVE);
        Host.RunFor(0.3f);
        Assert.Equal(moves, EventCount(EGameEventTypes.ON_PLAYER_MOVE));

        // Together with the 0.3 s above this makes 0.7 s, so the pose must last past the first
        // mark and be over by the second.
        Host.RunFor(0.4f);
        Assert.False(player.IsPlayingAnim);
        Assert.True(EventCount(EGameEventTypes.ON_PLAYER_MOVE) > moves, "the runner did not run on after the pose");
    }
}
