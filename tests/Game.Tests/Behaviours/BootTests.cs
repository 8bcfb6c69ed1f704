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
        Assert.Equal(1, World.Preferences.GetInt(LocalPublisherSdk.InitCountKey));
        Host.Step();
        Assert.True(LoadingTransitionMgr.Instance!.IsCovering);
        RunToRaceStart();
        Assert.Equal("MainGame", World.ActiveScene.Name);
        var popup = GameObject.FindFirstObjectByType<PrivacySettingsPopUp>();
        Assert.NotNull(popup);

        // The popup sits above the start window: the tap answers it and does not start the race.
        var yes = popup!.GameObject.Transform.Find("Panel/Personalised")!.GameObject.GetComponent<Button>()!;
        Tap(ScreenPointOf(yes));
        Host.Step();
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Null(GameObject.FindFirstObjectByType<PrivacySettingsPopUp>());
        Assert.Equal(PublisherSdk.PersonalisedAds, World.Preferences.GetInt(LocalPublisherSdk.ConsentKey));
        Assert.True(Logs.Contains("[PublisherSdk] - custom consent set to 2"));
        TapToStart();
    }

    [Fact]
    public void PrivacyButton_OnTheStartWindow_OpensThePopupThatForgetsTheUser()
    {
        RunToRaceStart();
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
        popup.OnClickForgetMe();
        Assert.Equal(1, World.Preferences.GetInt(LocalPublisherSdk.ForgetCountKey));
        Assert.True(LocalPublisherSdk.HasAnswered);
    }
}
