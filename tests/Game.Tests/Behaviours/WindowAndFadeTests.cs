/*
 * Covers the start and finish windows, the runner's animation driver, the loading cover and the
 * scene loader, in a race without computer runners. Each test first calls RunToRaceStart, because
 * the windows and managers it reads come from the running scene. Time is then advanced by set
 * amounts, so that tweens and delays can be checked before and after they end.
 */
using FreezeDash.Engine.Tweening;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class WindowAndFadeTests : RaceFixture
{
    public WindowAndFadeTests() : base(aiCount: 0) { }

    private CommonStartUI StartWindow => (CommonStartUI)MainGameUIMgr.Instance!.GetUI(Consts.UI.CommonStartUI)!;

    [Fact]
    public void StartWindow_InitTwiceThenTap_RunsOneHandTweenAndStopsEverything()
    {
        RunToRaceStart();
        var start = StartWindow;
        start.Init(CommonStartUIType.JoyStick);
        start.Init(CommonStartUIType.JoyStick);
        // Kill returns how many tweens it stopped. One means that the second Init replaced the
        // first hand tween and did not add another.
        Assert.Equal(1, Tween.Kill(start.m_joytickHandImg));
        start.Init(CommonStartUIType.Tap);
        Assert.True(start.m_tapRoot!.ActiveSelf);
        Assert.False(start.m_joyStickRoot!.ActiveSelf);
        // Only shows that Init for Tap starts no joystick tween, as the earlier one was already
        // killed by the count above.
        Assert.False(Tween.IsTweening(start.m_joytickHandImg));

        start.Init(CommonStartUIType.DragAndRelease);
        Assert.True(Tween.IsTweening(start.m_dragAndReleaseHandRoot));
        start.OnTap();
        Assert.True(start.IsDisable);
        Assert.False(start.m_tapStartArea!.ActiveSelf);
        Assert.False(start.m_dragAndReeleaseRoot!.ActiveSelf);
        Assert.False(Tween.IsTweening(start.m_dragAndReleaseHandRoot));
        Assert.Equal(GameState.Play, Manager.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FinishWindow_NextPressed_SendsTheOutcomeOnceAndHidesTheButton(bool isWin)
    {
        RunToRaceStart();
        object? payload = null;
        var listener = new EventListener();
        // Keeps the payload for later; it stays null if the event never comes, which fails the
        // comparison with the outcome.
        listener.ListenForEvent((int)EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN, p => { payload = p; return null; }, false, 10);
        var finish = MainGameUIMgr.Instance!.ShowUI<FinishUI>(Consts.UI.FinishUI)!;
        finish.Init(isWin, 0);
        // The continue button is held back at first and must be there after 0.55 seconds.
        Assert.False(finish.m_clickContinue!.GameObject.ActiveSelf);
        Host.RunFor(0.55f);
        Assert.True(finish.m_clickContinue.GameObject.ActiveSelf);
        Assert.Equal(isWin, finish.m_victoryEffect!.ActiveSelf);
        Assert.Equal(isWin ? finish.m_winBg : finish.m_loseBg, finish.m_mainWinBg!.Sprite);
        Assert.Equal(0f, finish.m_coinGroup!.Alpha);

        finish.OnClickNext();
        // A second click must do nothing, or the scene change that follows the event could be
        // asked for twice.
        finish.OnClickNext();
        Assert.Equal(isWin, payload);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.False(finish.m_clickContinue.GameObject.ActiveSelf);
        finish.GameObject.SetActive(false);
        Assert.False(finish.m_victoryEffect.ActiveSelf);
        listener.Destroy();
    }

    [Fact]
    public void ModelDriver_PlayAndPulse_FollowTheCurrentAnimation()
    {
        RunToRaceStart();
        var driver = Player.m_modelCtrl!;
        var animator = driver.Anim!;
        driver.PlayAnim(PlayerAnimState.Run, false);
        Host.RunFor(0.3f);
        var time = animator.StateTime;
        // Asking for the animation already playing, without forcing it, must not restart it, so
        // the state time stays where it was.
        driver.PlayAnim(PlayerAnimState.Run, false);
        Assert.Equal(time, animator.StateTime);
        driver.PlayAnim(PlayerAnimState.Victory, true);
        Host.Step();
        driver.PlayAnim(PlayerAnimState.Victory, true);
        Assert.True(animator.IsInState("Victory"));

        // The driver reports Fall at once, while the animator's flag works as a pulse: set now and
        // cleared by itself within 0.35 seconds.
        driver.SetAnimBool(PlayerAnimState.Fall);
        Assert.Equal(PlayerAnimState.Fall, driver.CurrentAnim);
        Assert.True(animator.GetBool("Fall"));
        Host.RunFor(0.35f);
        Assert.False(animator.GetBool("Fall"));
    }

    [Fact]
    public void Cover_FadeInWithHalfAlpha_EndsOpaqueAndFadeOutPutsItAway()
    {
        RunToRaceStart();
        var cover = LoadingTransitionMgr.Instance!;
        var done = 0;
        cover.PlayFadeIn(new Color(0.2f, 0.3f, 0.4f, 0.5f), 0.3f, () => done++);
        Host.RunFor(0.4f);
        Assert.Equal(1, done);
        // The alpha of 0.5 passed in is not the end value: the cover takes the colour's red, green
        // and blue but always ends opaque here, so the scene change behind it cannot be seen.
        Assert.Equal(1f, cover.m_bg!.Color.A);
        Assert.Equal(0.2f, cover.m_bg.Color.R);
        Assert.True(cover.IsCovering);
        cover.PlayFadeOut(LoadingTransitionMgr.Black, 0.3f, null);
        Host.RunFor(0.4f);
        Assert.False(cover.IsCovering);
    }

    [Fact]
    public void SceneLoader_Load_RunsTheCallbackOnceBehindAnOpaqueCoverBeforeTheLoad()
    {
        RunToRaceStart();
        var manager = Manager;
        var calls = 0;
        var coverAlpha = 0f;
        var sameScene = false;
        Singleton<LoadSceneMgr>.Instance.Load(Consts.Scene.MainGame, () =>
        {
            // The callback only records what it sees; the assertions follow in the test body,
            // where the call count also proves that it ran.
            calls++;
            coverAlpha = LoadingTransitionMgr.Instance!.m_bg!.Color.A;
            sameScene = ReferenceEquals(MainGameMgr.Instance, manager);
        });
        // The instance can be null between the scenes, so the wait needs one that exists and is
        // not the old manager.
        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, manager), 120));
        Assert.Equal(1, calls);
        Assert.Equal(1f, coverAlpha);
        Assert.True(sameScene);
        // Runs the new scene up to its start to show that the callback is not called again after
        // the load.
        RunToRaceStart();
        Assert.Equal(1, calls);
    }
}
