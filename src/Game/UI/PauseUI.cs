using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.UI;

/// <summary>The window over a held race: resume it, or quit it for a fresh start.</summary>
public sealed class PauseUI : UIWindow
{
    public Button? m_resume;
    public Button? m_quit;

    // Enter, Space or the pad's A resume: the first button is the one a key presses.
    protected override void Update()
    {
        if (m_actived && MenuKeys.ConfirmPressed()) OnClickResume();
    }

    public void OnClickResume() => MainGameMgr.Instance?.Resume();

    // A hidden window keeps its buttons, and Tab can still focus them: only a shown window quits.
    public void OnClickQuit()
    {
        if (m_actived) MainGameMgr.Instance?.QuitRace();
    }
}
