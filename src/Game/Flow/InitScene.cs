using FreezeDash.Engine;
using FreezeDash.Game.Settings;
using OXA;

namespace FreezeDash.Game.Flow;

/// <summary>The boot scene's driver: initialises the publisher SDK, then hands over to the race scene.</summary>
public sealed class InitScene : Behaviour
{
    /// <summary>Set by the boot scene when the splash logo joins; until then the boot goes on at once.</summary>
    public Action<Action>? m_playLogo;

    protected override void Awake()
    {
        PublisherSdk.Of(GameObject.World).Initialize();
        // The player's volumes, window mode and text size hold from the first frame on.
        _ = Singleton<GameSettings>.Instance;
    }

    protected override void Start()
    {
        if (m_playLogo is not null) m_playLogo(OnAnimOK);
        else OnAnimOK();
    }

    public void OnAnimOK()
    {
        // The question is asked once, on the first launch; the popup stays up across the load until answered.
        if (!LocalPublisherSdk.HasAnswered) PrivacySettingsPopUp.Open(persistent: true);
        Singleton<LoadSceneMgr>.Instance.Load(Consts.Scene.MainGame, null);
    }
}
