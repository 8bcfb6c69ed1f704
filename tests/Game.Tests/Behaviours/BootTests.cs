/*
 * Follows the game from launch to the first race: splash, black cover, scene load, privacy
 * question, name entry and start window. These screens lie over one another, so the tests check
 * that a tap or key meant for the front one does not also start the race behind it. The fixture
 * boots as a first launch, with nothing answered yet; tests that want no name entry store a name
 * in the preferences before they run to the race start. Timing is measured in game time from the
 * logo's callback.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class BootTests : RaceFixture
{
    public BootTests() : base(firstLaunch: true) { }

    [Fact]
    public void Boot_FirstLaunch_InitialisesTheSdkLoadsTheRaceAndAsksAboutPrivacyOnce()
    {
        // Read before the test runs any frame, so the SDK must already have been initialised once
        // by the boot itself.
        Assert.Equal(1, World.Preferences.GetInt(LocalPublisherSdk.InitCountKey));
        Host.Step();
        // The splash plays first; the cover comes after it.
        Assert.NotNull(GameObject.FindFirstObjectByType<OXA.OXALogo>());
        Assert.False(LoadingTransitionMgr.Instance!.IsCovering);
        RunToRaceStart();
        Assert.Equal("MainGame", World.ActiveScene.Name);
        var popup = GameObject.FindFirstObjectByType<PrivacySettingsPopUp>();
        Assert.NotNull(popup);

        // The popup sits above the start window and the name entry: the tap answers it and does not start the race.
        var yes = popup!.GameObject.Transform.Find("Panel/Personalised")!.GameObject.GetComponent<Button>()!;
        Tap(ScreenPointOf(yes));
        Host.Step();
        // The tap must be used up by the popup: the game stays in Init while the question
        // disappears and the consent is stored.
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Null(GameObject.FindFirstObjectByType<PrivacySettingsPopUp>());
        Assert.Equal(PublisherSdk.PersonalisedAds, World.Preferences.GetInt(LocalPublisherSdk.ConsentKey));
        Assert.True(Logs.Contains("[PublisherSdk] - custom consent set to 2"));

        // A first launch asks for the name next; its start button starts the race.
        var entry = GameObject.FindFirstObjectByType<NameEntryFlow>()!;
        Assert.True(entry.IsOpen);
        Assert.True(entry.Screen!.m_nameInput!.IsEditing, "the name field did not get the keys back after the privacy answer");
        // Name entry has its own start button, and pressing it moves the game straight to Play
        // without a further tap on the start window.
        Tap(ScreenPointOf(entry.Screen!.Transform.Find("Panel/Start")!.GameObject.GetComponent<Button>()!));
        Assert.Equal(GameState.Play, Manager.State);
    }

    [Fact]
    public void Boot_AfterTheLogosCallback_LoadsTheRaceBehindBlack0_6sLater()
    {
        var init = GameObject.FindFirstObjectByType<InitScene>()!;
        var playLogo = init.m_playLogo!;
        var calledAt = -1.0;
        // Wraps the logo player to note when its callback arrives. The first delegate is kept in a
        // local, because calling m_playLogo from inside the wrapper would call the wrapper again.
        // The callback must still pass on to done, or the race would not load.
        init.m_playLogo = done => playLogo(() =>
        {
            calledAt = World.Time.Elapsed;
            done();
        });
        var cover = LoadingTransitionMgr.Instance!;
        var logo = GameObject.FindFirstObjectByType<OXA.OXALogo>()!;
        Assert.True(Host.RunUntil(() => logo.Logo!.Color.A >= 1f, 120), "the logo never faded in");
        // Still -1, the mark for not called: the logo reaches full opacity before it reports that
        // it is finished.
        Assert.Equal(-1.0, calledAt);

        Assert.True(Host.RunUntil(() => World.ActiveScene.Name == "MainGame", 300), "the race never loaded");

        Assert.True(calledAt > 0, "the logo never called back");
        // Allows 0.599 to 0.625 s: the 0.6 s delay, a millisecond for rounding, and one and a half
        // frames at 60 a second, because the load can only be seen on a whole frame.
        Assert.InRange(World.Time.Elapsed - calledAt, 0.6 - 1e-3, 0.6 + 1.5 / 60);
        // Black at the moment of loading: the splash is never seen cut away.
        Assert.True(cover.m_bg!.Color.A >= 0.999f, $"cover alpha {cover.m_bg.Color.A} as the race loads");
        Assert.Equal((0f, 0f, 0f), (cover.m_bg.Color.R, cover.m_bg.Color.G, cover.m_bg.Color.B));
        Assert.Null(GameObject.FindFirstObjectByType<OXA.OXALogo>());
    }

    [Fact]
    public void Splash_ClickedWhileShowing_LoadsTheRaceOnceWithoutWaiting()
    {
        var loads = 0;
        // Subscribed before any frame runs, so no load can slip past the count.
        World.Scenes.Loaded += _ => loads++;
        Host.RunFrames(5);
        Tap(ScreenCentre);
        // The second tap arrives while the first one's skip is under way and must not start
        // another load.
        Tap(ScreenCentre);

        // Cover (0.6 s) and load, well before the logo's own 1.2 s.
        Assert.True(Host.RunUntil(() => World.ActiveScene.Name == "MainGame", 40), "the click did not skip the splash");
        RunToRaceStart();
        // Two more seconds pass the time at which the logo would have finished by itself, so a
        // late callback that loaded the race again would show in the count.
        Host.RunFor(2f);
        Assert.Equal("MainGame", World.ActiveScene.Name);
        Assert.Equal(1, loads);
    }

    // The key that answers the privacy question is the dialog's: it must not also tap the start window behind it.
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Confirm_OnThePrivacyQuestion_AnswersItWithoutStartingTheRace(KeyCode key)
    {
        // With a name stored, the start window lies directly behind the question, so a key that
        // leaked through would start the race.
        World.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "Ada");
        RunToRaceStart();
        Assert.NotNull(GameObject.FindFirstObjectByType<PrivacySettingsPopUp>());

        // Scheduled for the frame about to run, so the three frames below include the press and
        // its effects.
        Script.KeyPress(Host.FramesRun, key);
        Host.RunFrames(3);

        // Only Return is required to close the question here; for both keys the race must stay in
        // Init and the start window's tap event must not be raised.
        if (key == KeyCode.Return) Assert.Null(GameObject.FindFirstObjectByType<PrivacySettingsPopUp>());
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Equal(0, EventCount(EGameEventTypes.ON_TAP_COMMON_START_UI));
    }

    [Fact]
    public void PrivacyButton_OnTheStartWindow_OpensThePopupThatForgetsTheUser()
    {
        // Named already, so no name entry covers the start window.
        World.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "Ada");
        RunToRaceStart();
        // Answers the question from boot first, so the popup found after the tap below is the one
        // the Privacy button opened.
        GameObject.FindFirstObjectByType<PrivacySettingsPopUp>()!.OnClickNPA();
        Host.Step();
        var start = FreezeDash.Game.UI.MainGameUIMgr.Instance!.GetUI(Consts.UI.CommonStartUI)!;
        var privacy = start.Transform.Find("Privacy")!.GameObject.GetComponent<Button>()!;
        Tap(ScreenPointOf(privacy));
        var popup = GameObject.FindFirstObjectByType<PrivacySettingsPopUp>();
        Assert.NotNull(popup);
        Assert.False(popup!.GameObject.IsPersistent);
        Assert.Equal(GameState.Init, Manager.State);
        popup.OnClickForgetMe();
        // Called twice on purpose: the count of forget requests must still be 1.
        popup.OnClickForgetMe();
        Assert.Equal(1, World.Preferences.GetInt(LocalPublisherSdk.ForgetCountKey));
        Assert.True(LocalPublisherSdk.HasAnswered);
    }
}
