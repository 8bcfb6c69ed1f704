using FreezeDash.Engine;

namespace FreezeDash.Game.Flow;

/// <summary>
/// The SDK without a network: each call is logged and recorded in the preference store, so a run shows
/// what the game told the publisher and the privacy popup knows whether it was answered.
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk
{
    public const string InitCountKey = "PUBLISHER_SDK_INIT_COUNT";
    public const string ConsentKey = "PUBLISHER_SDK_CONSENT";
    public const string ForgetCountKey = "PUBLISHER_SDK_FORGET_COUNT";

    /// <summary>Whether the player has answered the privacy question (a consent or a forget request).</summary>
    public static bool HasAnswered => Preferences.HasKey(ConsentKey) || Preferences.HasKey(ForgetCountKey);

    public void Initialize()
    {
        Preferences.SetInt(InitCountKey, Preferences.GetInt(InitCountKey) + 1);
        Preferences.Save();
        Log.Info("[PublisherSdk] - initialised (local, offline)");
    }

    public void SetCustomConsent(int consent)
    {
        Preferences.SetInt(ConsentKey, consent);
        Preferences.Save();
        Log.Info(string.Format("[PublisherSdk] - custom consent set to {0}", consent));
    }

    public void ForgetMe()
    {
        Preferences.SetInt(ForgetCountKey, Preferences.GetInt(ForgetCountKey) + 1);
        Preferences.DeleteKey(ConsentKey);
        Preferences.Save();
        Log.Info("[PublisherSdk] - asked to forget the user");
    }
}
