using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>
/// The race's end reaches its rules in the written order: a rule heard at its place before the game manager
/// still sees the race running (so the rewards and the next map level judge it as the race it was); anything
/// heard after the game manager sees it over.
/// </summary>
public sealed class RaceEndOrderTests() : RaceFixture(aiCount: 2)
{
    [Theory]
    [InlineData(EGameEventTypes.ON_PLAYER_FINISH_LINE, RaceEndOrder.Rewards, GameState.Play)]
    [InlineData(EGameEventTypes.ON_PLAYER_FINISH_LINE, RaceEndOrder.MapLevel, GameState.Play)]
    [InlineData(EGameEventTypes.ON_PLAYER_FINISH_LINE, RaceEndOrder.GameManager - 1, GameState.Finish)]
    [InlineData(EGameEventTypes.ON_PLAYER_DIED, RaceEndOrder.Rewards, GameState.Play)]
    [InlineData(EGameEventTypes.ON_PLAYER_DIED, RaceEndOrder.GameManager - 1, GameState.Failed)]
    public void RaceEnd_HeardAtAPlaceInTheOrder_SeesTheRaceStateThatPlaceIsWrittenFor(EGameEventTypes end, int priority, GameState seen)
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        GameState? heard = null;
        var probe = new EventListener();
        probe.ListenForEvent((int)end, _ =>
        {
            heard ??= Manager.State;
            return null;
        }, false, priority);

        try
        {
            if (end == EGameEventTypes.ON_PLAYER_DIED) Player.OnDetect();
            else Player.Transform.Position = new Vector3(0f, 0f, GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z + 0.5f);
            Assert.True(Host.RunUntil(() => heard is not null, 60), "the race never ended");
        }
        finally
        {
            probe.Destroy();
        }

        Assert.Equal(seen, heard);
        Assert.Equal(end == EGameEventTypes.ON_PLAYER_DIED ? GameState.Failed : GameState.Finish, Manager.State);
    }
}
