using FreezeDash.Engine;
using FreezeDash.Game.Controls;

namespace FreezeDash.Game.UI;

/// <summary>
/// A window opened over another one (settings, style), which hides meanwhile and comes back when this one
/// closes. It holds the keys while shown and for the frame it closes in, so the key that closes it works
/// nowhere else, and the key that opened it does nothing inside it.
/// </summary>
public abstract class ReturningWindow : UIWindow
{
    private string? m_returnTo;
    private int m_openedFrame = -1;
    private int m_closedFrame = -1;

    /// <summary>Whether the window has the keys this frame (shown, or closed by a key this very frame).</summary>
    public bool HoldsKeys => m_actived || m_closedFrame == Time.FrameCount;

    /// <summary>The window's name with the window manager.</summary>
    protected abstract string WindowName { get; }

    /// <summary>Whether the scene's window of this name has the keys this frame; false when it was never opened.</summary>
    protected static bool IsHoldingKeys(string name)
    {
        var manager = MainGameUIMgr.Instance;
        return manager is not null && manager.HasUI(name) && manager.GetUI(name) is ReturningWindow { HoldsKeys: true };
    }

    /// <summary>Shows the window <paramref name="name"/> and hides <paramref name="returnTo"/> until it closes.</summary>
    protected static T? OpenOver<T>(string name, string returnTo) where T : ReturningWindow
    {
        var manager = MainGameUIMgr.Instance;
        if (manager is null) return null;
        if (manager.HasUI(returnTo)) manager.CloseUI(returnTo);
        var window = manager.ShowUI<T>(name);
        if (window is null) return null;
        window.m_returnTo = returnTo;
        window.m_openedFrame = Time.FrameCount;
        return window;
    }

    /// <summary>
    /// True when the window takes no other key this frame: it is hidden, it opened this frame, or Back was
    /// pressed and closed it.
    /// </summary>
    protected bool TakesNoKeys()
    {
        if (!m_actived || Time.FrameCount == m_openedFrame) return true;
        if (!MenuKeys.BackPressed()) return false;
        OnClickBack();
        return true;
    }

    /// <summary>Closes the window and brings back the one it was opened over, when that one may come back.</summary>
    public void OnClickBack()
    {
        if (!m_actived) return;
        var manager = MainGameUIMgr.Instance;
        if (manager is null) return;
        manager.CloseUI(WindowName);
        m_closedFrame = Time.FrameCount;
        if (m_returnTo is null || manager.GetUI(m_returnTo) is not { } previous || !MayReturnTo(m_returnTo)) return;
        manager.ShowUI<UIWindow>(m_returnTo);
        Returned(previous);
        m_returnTo = null;
    }

    /// <summary>Whether the window it was opened over may come back now.</summary>
    protected virtual bool MayReturnTo(string name) => true;

    /// <summary>The window it was opened over is back; puts the focus where the player left it.</summary>
    protected abstract void Returned(UIWindow previous);
}
