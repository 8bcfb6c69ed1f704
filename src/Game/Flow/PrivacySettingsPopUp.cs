/*
 * Opens at most one privacy popup at a time and passes the player's choice to the SDK held by the
 * popup's world. Each button handler sends its answer first and then destroys the popup, so one
 * popup gives one answer.
 */
using FreezeDash.Engine;

namespace FreezeDash.Game.Flow;

/// <summary>The popup through which the player answers the publisher's privacy question.</summary>
public sealed class PrivacySettingsPopUp : Behaviour
{
    public const string ResourcePath = "UI/PrivacySettingsPopUp";

    /// <summary>Shows the popup from its resource; a persistent one survives the scene load that follows.</summary>
    public static PrivacySettingsPopUp? Open(bool persistent)
    {
        // A popup already up is returned as it stands, so persistent has no effect on it.
        var existing = GameObject.FindFirstObjectByType<PrivacySettingsPopUp>();
        if (existing is not null) return existing;
        var template = Resources.Load<GameObject>(ResourcePath);
        if (template is null)
        {
            Log.Error(string.Format("[PrivacySettingsPopUp] - no popup at \"{0}\"", ResourcePath));
            return null;
        }

        // The template is only copied, so destroying the popup leaves the resource usable for the
        // next Open.
        var copy = GameObject.Instantiate(template);
        if (copy is null) return null;
        if (persistent) copy.DontDestroyOnLoad();
        return copy.GetComponent<PrivacySettingsPopUp>();
    }

    public void OnClickPA()
    {
        // A press that arrives once the popup is destroyed is dropped, so it cannot overwrite the
        // answer already given.
        if (GameObject.IsDestroyed) return;
        PublisherSdk.Of(GameObject.World).SetCustomConsent(PublisherSdk.PersonalisedAds);
        GameObject.Destroy();
    }

    public void OnClickNPA()
    {
        if (GameObject.IsDestroyed) return;
        PublisherSdk.Of(GameObject.World).SetCustomConsent(PublisherSdk.NonPersonalisedAds);
        GameObject.Destroy();
    }

    public void OnClickForgetMe()
    {
        if (GameObject.IsDestroyed) return;
        PublisherSdk.Of(GameObject.World).ForgetMe();
        GameObject.Destroy();
    }
}
