/*
 * Plays through losing a race, tapping the next button and arriving in a newly loaded race. The
 * first test follows one such change step by step: the tap, the cover, the new manager, the pooled
 * effects and the new start. The second repeats it and compares a census of listeners and pooled
 * objects at each start, so that leaks across reloads show up. Both recognise a reload by
 * MainGameMgr.Instance becoming a different object, so the old manager must be kept before the
 * tap.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class NextRaceTests : RaceFixture
{
    [Fact]
    public void NextButton_AfterALoss_FadesRecoversPoolsAndStartsAFreshRace()
    {
        RunToRaceStart();
        var firstManager = Manager;
        LoseRace();
        var button = FinishWindow!.m_clickContinue!;
        var at = ScreenPointOf(button);
        Assert.True(EventSystem.Current.Raycast(at, out var hit));
        // The ray may hit a child of the button, so the owning Button is looked up among the
        // parents before comparing.
        Assert.Same(button.GameObject, hit.GameObject.GetComponentInParent<Button>()?.GameObject);

        Tap(at);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.True(LoadingTransitionMgr.Instance!.IsCovering);
        Assert.False(button.GameObject.ActiveSelf);

        var reloaded = Host.RunUntil(() => !ReferenceEquals(MainGameMgr.Instance, firstManager) && MainGameMgr.Instance is not null, 120);
        Assert.True(reloaded, "the race scene was not reloaded");
        // The pooled effects must outlive the scene they were used in: switched off, but not
        // destroyed, so the new race can take them again.
        var effects = Singleton<PoolManager>.Instance.GetAllObjs(Consts.Resource.DestroyEffect);
        Assert.All(effects, e => Assert.False(e.ActiveSelf));
        Assert.All(effects, e => Assert.True(e.IsAlive));
        Assert.Equal("MainGame", World.ActiveScene.Name);
        Assert.True(LoadingTransitionMgr.Instance!.IsCovering, "the new race starts behind the cover");

        RunToRaceStart();
        Assert.Equal(GameState.Init, Manager.State);
        Assert.True(Player.GameObject.ActiveSelf);
        Assert.False(Player.IsDied);
        Assert.Equal(0.5f, Player.Transform.Position.X, 3);
        TapToStart();
        Assert.Equal(DetectState.Normal, Watcher.State);
        // Still one after the new race has begun, so the tap that starts it did not count as
        // another click on the button.
        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
    }

    [Fact]
    public void Reloads_TwentyRaces_SameListenersAndPooledObjectsAtEachStart()
    {
        RunToRaceStart();
        var census = new List<(int Listeners, int Pooled)>();
        // The census comes before the loss, so 21 rounds give 21 entries with 20 reloads between
        // them.
        for (var race = 0; race < 21; race++)
        {
            census.Add(Census());
            LoseRace();
            var manager = Manager;
            Tap(ScreenPointOf(FinishWindow!.m_clickContinue!));
            Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, manager), 120));
            RunToRaceStart();
        }

        // The first race may grow the effect pool past its first ten; from then on nothing may grow.
        Assert.True(census[0].Pooled >= 10 && census[0].Listeners >= 3 + 2 * 16, $"census {census[0]}");
        // The second entry is the yardstick because the pool may still grow during the first race.
        // Listeners have no such allowance and must already match at the first start.
        Assert.All(census.Skip(1), c => Assert.Equal(census[1], c));
        Assert.Equal(census[0].Listeners, census[1].Listeners);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("[PoolManager]"));
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }
}
