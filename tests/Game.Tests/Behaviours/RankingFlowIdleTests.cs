using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The ranking only acts after a win's first next press: presses it hears at other moments change nothing.</summary>
public sealed class RankingFlowIdleTests : RaceFixture
{
    public RankingFlowIdleTests() : base(aiCount: 0) { }

    private RankingFlow Ranking => GameObject.FindFirstObjectByType<RankingFlow>() ?? throw new InvalidOperationException("no ranking flow");

    private static void Send(EGameEventTypes id, object? payload) => Singleton<EventManager>.Instance.SendEvent((int)id, payload);

    [Theory]
    [InlineData("waiting")]
    [InlineData("racing")]
    [InlineData("lost")]
    public void ContinueOrAWinsNext_BeforeAWin_OpensNoRankingAndAsksForNoRace(string moment)
    {
        RunToRaceStart();
        if (moment != "waiting") TapToStart();
        if (moment == "lost") LoseRace();
        var state = Manager.State;

        Send(EGameEventTypes.ON_CLICK_RUNNER_END_UI_CONTINUE, null);
        Host.RunFrames(2);

        Assert.Null(Ranking.Screen);
        Assert.Equal(0, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.False(LoadingTransitionMgr.Instance!.IsCovering);
        if (moment == "lost") return; // a loss's next press reloads: that is the game manager's, not the ranking's

        Send(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN, true);
        Host.RunFrames(2);
        Assert.Null(Ranking.Screen);
        Assert.Equal(state, Manager.State);
    }
}
