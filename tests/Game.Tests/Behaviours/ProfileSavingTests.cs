using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>What the profile's writers leave in the file: a fresh read of the folder, as on the next launch.</summary>
public sealed class ProfileSavingTests : WorldFixture
{
    private PreferenceStore NextLaunch() => new(World.Preferences.Folder);

    [Theory]
    [InlineData(2)]
    [InlineData(57)]
    public void MapLevel_Set_IsOnDiskAtOnce(int level)
    {
        var profile = new GameObject("PlayerDataMgr").AddComponent<PlayerDataMgr>();

        profile.MapLevel = level;

        Assert.Equal(level, NextLaunch().GetInt(PlayerDataMgr.PLAYER_MAP_LEVEL_KEY));
        Assert.Equal(level, profile.MapLevel);
    }

    [Theory]
    [InlineData(PublisherSdk.NonPersonalisedAds)]
    [InlineData(PublisherSdk.PersonalisedAds)]
    public void ForgetMe_AfterAConsent_ClearsTheStoredConsentAndCountsTheRequest(int consent)
    {
        var sdk = new LocalPublisherSdk();
        sdk.SetCustomConsent(consent);
        Assert.Equal(consent, NextLaunch().GetInt(LocalPublisherSdk.ConsentKey));

        sdk.ForgetMe();

        var stored = NextLaunch();
        Assert.False(stored.HasKey(LocalPublisherSdk.ConsentKey));
        Assert.Equal(1, stored.GetInt(LocalPublisherSdk.ForgetCountKey));
        Assert.True(LocalPublisherSdk.HasAnswered); // forgetting is an answer: the question is not asked again
    }
}
