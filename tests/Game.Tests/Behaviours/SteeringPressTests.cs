using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>A press the UI takes (the draggable frame-rate window) is the UI's; one on the open screen steers.</summary>
public sealed class SteeringPressTests : RaceFixture
{
    public SteeringPressTests() => FrameRateToggle.Show(World, true);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Drag_InTheRace_SteersOnlyWhenTheUiDidNotTakeThePress(bool onTheWindow, bool moves)
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue; // no freeze in the way
        Host.RunFrames(5);
        var grab = onTheWindow ? ScreenPointOf(GameObject.FindFirstObjectByType<HUDFPS>()!.Window!) : ScreenCentre;
        var moved = EventCount(EGameEventTypes.ON_PLAYER_MOVE);

        Press(grab);
        for (var i = 1; i <= 20; i++) MoveTo(grab + new Vector2(0f, 6f * i));
        Release();

        Assert.Equal(moves, EventCount(EGameEventTypes.ON_PLAYER_MOVE) > moved);
    }
}
