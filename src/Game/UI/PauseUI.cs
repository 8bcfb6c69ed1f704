using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.UI;

/// <summary>The window over a held race: resume it, change the settings, or quit it for a fresh start.</summary>
public sealed class PauseUI : UIWindow, ISettingsOpener
{
    public Button? m_resume;
    public Button? m_settings;
    public Button? m_quit;
    private int m_shownFrame = -1;

    public Button? SettingsButton => m_settings;

    /// <summary>Shown with Resume focused, so a key press or the pad's A resumes straight away.</summary>
    public override void Show()
    {
        base.Show();
        m_shownFrame = Time.FrameCount;
        MenuNavigation.Focus(m_resume);
    }

    // Up and down move between the buttons; Space or A press the focused one (Enter reaches it through the
    // event system). With nothing focused, Enter, Space or A resume.
    protected override void Update()
    {
        if (!m_actived || Time.FrameCount == m_shownFrame || SettingsUI.IsHoldingKeys()) return;
        if (MenuNavigation.Navigate(Transform)) return;
        if (MenuNavigation.FocusedButtonIn(Transform) is null && MenuKeys.ConfirmPressed()) OnClickResume();
    }

    public void OnClickResume()
    {
        if (m_actived) MainGameMgr.Instance?.Resume();
    }

    public void OnClickSettings()
    {
        if (m_actived) SettingsUI.Open(Consts.UI.PauseUI);
    }

    // A hidden window keeps its buttons: only a shown window quits.
    public void OnClickQuit()
    {
        if (m_actived) MainGameMgr.Instance?.QuitRace();
    }
}
