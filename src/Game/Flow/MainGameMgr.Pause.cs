using FreezeDash.Engine;
using FreezeDash.Game.Controls;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Flow;

public sealed partial class MainGameMgr
{
    private bool m_isPaused;
    private float m_timeScaleBeforePause = 1f;

    /// <summary>Whether the race is held: game time stands still and the player's steering is ignored.</summary>
    public bool IsPaused => m_isPaused;

    // Escape, P or the pad's Start toggle the pause during a race; leaving the window pauses it too.
    protected override void Update()
    {
        if (m_isPaused)
        {
            // Over the pause window, the settings window takes Escape and B for itself.
            if ((MenuKeys.PausePressed() || MenuKeys.BackPressed()) && !SettingsUI.IsHoldingKeys()) Resume();
            return;
        }

        if (m_state != GameState.Play || m_isReloading) return;
        if (MenuKeys.PausePressed() || !Screen.HasFocus) Pause();
    }

    public void Pause()
    {
        if (m_isPaused || m_state != GameState.Play) return;
        m_isPaused = true;
        m_timeScaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        MainGameUIMgr.Instance?.ShowUI<PauseUI>(Consts.UI.PauseUI);
    }

    public void Resume()
    {
        if (!m_isPaused) return;
        EndPause();
        var manager = MainGameUIMgr.Instance;
        manager?.CloseUI(Consts.UI.PauseUI);
        if (manager is not null && manager.HasUI(Consts.UI.SettingsUI) && manager.GetUI(Consts.UI.SettingsUI) is { Actived: true })
            manager.CloseUI(Consts.UI.SettingsUI);
    }

    /// <summary>Leaves the race for a fresh one, through the same cover as the finish window's button.</summary>
    public void QuitRace()
    {
        Resume();
        OnClickFinishNextBtn(null);
    }

    // Time must run again before anything else happens, or a reload would start frozen.
    private void EndPause()
    {
        if (!m_isPaused) return;
        m_isPaused = false;
        Time.TimeScale = m_timeScaleBeforePause;
    }
}
