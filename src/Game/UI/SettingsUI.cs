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
public sealed class SettingsUI : ReturningWindow
{
    public List<SettingRow> m_rows = new();
    public Button? m_back;

    protected override string WindowName => Consts.UI.SettingsUI;

    /// <summary>Whether the scene's settings window has the keys this frame; false when it was never opened.</summary>
    public static bool IsHoldingKeys() => IsHoldingKeys(Consts.UI.SettingsUI);

    public IReadOnlyList<SettingRow> Rows => m_rows;

    /// <summary>Opens the window over <paramref name="returnTo"/>, which hides until the window closes.</summary>
    public static SettingsUI? Open(string returnTo)
    {
        var window = OpenOver<SettingsUI>(Consts.UI.SettingsUI, returnTo);
        if (window is null) return null;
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
        if (TakesNoKeys() || IsSliding) return;
        if (MenuNavigation.Navigate(Transform)) return;
        var step = MenuNavigation.HorizontalStep();
        if (step == 0 || MenuNavigation.FocusedButtonIn(Transform) is not { } focused) return;
        for (var i = 0; i < m_rows.Count; i++)
            if (m_rows[i].Owns(focused)) m_rows[i].Step(step);
    }

    // A race that ended meanwhile has nothing to go back to; otherwise the window opened over comes back.
    protected override bool MayReturnTo(string name) => name != Consts.UI.PauseUI || MainGameMgr.Instance is { IsPaused: true };

    /// <summary>The window it was opened over is back with its settings button focused.</summary>
    protected override void Returned(UIWindow previous)
    {
        if (previous is ISettingsOpener opener) MenuNavigation.Focus(opener.SettingsButton);
    }
}
