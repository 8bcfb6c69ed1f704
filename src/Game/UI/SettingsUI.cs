using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.UI;

/// <summary>
/// The settings window, opened over the start or the pause window (which hides meanwhile) and closed
/// back to it. Up and down move between the controls, left and right change the focused line, Enter,
/// Space or A press, Escape or B go back.
/// </summary>
public sealed class SettingsUI : UIWindow
{
    public List<SettingRow> m_rows = new();
    public Button? m_back;
    private string? m_returnTo;
    private int m_openedFrame = -1;
    private int m_closedFrame = -1;

    /// <summary>Whether the settings window has the keys this frame (shown, or closed by a key this very frame).</summary>
    public bool HoldsKeys => m_actived || m_closedFrame == Time.FrameCount;

    /// <summary>Whether the scene's settings window has the keys this frame; false when it was never opened.</summary>
    public static bool IsHoldingKeys()
    {
        var manager = MainGameUIMgr.Instance;
        return manager is not null && manager.HasUI(Consts.UI.SettingsUI) && manager.GetUI(Consts.UI.SettingsUI) is SettingsUI { HoldsKeys: true };
    }

    public IReadOnlyList<SettingRow> Rows => m_rows;

    /// <summary>Opens the window over <paramref name="returnTo"/>, which hides until the window closes.</summary>
    public static SettingsUI? Open(string returnTo)
    {
        var manager = MainGameUIMgr.Instance;
        if (manager is null) return null;
        if (manager.HasUI(returnTo)) manager.CloseUI(returnTo);
        var window = manager.ShowUI<SettingsUI>(Consts.UI.SettingsUI);
        if (window is null) return null;
        window.m_returnTo = returnTo;
        window.m_openedFrame = Time.FrameCount;
        window.Refresh();
        MenuNavigation.Focus(window.m_rows.Count > 0 ? window.m_rows[0].FirstButton : window.m_back);
        return window;
    }

    public void Refresh()
    {
        for (var i = 0; i < m_rows.Count; i++) m_rows[i].Refresh();
    }

    protected override void Update()
    {
        // The key that opened the window must not also work inside it.
        if (!m_actived || Time.FrameCount == m_openedFrame) return;
        if (MenuKeys.BackPressed())
        {
            OnClickBack();
            return;
        }

        if (IsSliding || MenuNavigation.Navigate(Transform)) return;
        var step = MenuNavigation.HorizontalStep();
        if (step == 0 || MenuNavigation.FocusedButtonIn(Transform) is not { } focused) return;
        for (var i = 0; i < m_rows.Count; i++)
            if (m_rows[i].Owns(focused)) m_rows[i].Step(step);
    }

    /// <summary>Closes the window and brings back the one it was opened over, its settings button focused.</summary>
    public void OnClickBack()
    {
        if (!m_actived) return;
        var manager = MainGameUIMgr.Instance;
        if (manager is null) return;
        manager.CloseUI(Consts.UI.SettingsUI);
        m_closedFrame = Time.FrameCount;
        if (m_returnTo is null) return;
        var previous = manager.GetUI(m_returnTo);
        if (previous is null) return;
        // A race that ended meanwhile has nothing to go back to; otherwise the window opened over comes back.
        if (m_returnTo == Consts.UI.PauseUI && MainGameMgr.Instance is not { IsPaused: true }) return;
        manager.ShowUI<UIWindow>(m_returnTo);
        if (previous is ISettingsOpener opener) MenuNavigation.Focus(opener.SettingsButton);
        m_returnTo = null;
    }
}
