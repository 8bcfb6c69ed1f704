using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;

namespace FreezeDash.Bots.Autoplay;

public sealed partial class RaceBot
{
    /// <summary>Seconds between two tries on a window that did not react.</summary>
    private const float RetrySeconds = 0.7f;
    private int m_windowKey;
    private float m_waited;
    private float m_nextTryAt;
    private int m_tries;
    private bool m_keyboardFirst;
    private bool m_clickPending;
    private bool m_enterPending;
    private Vector2 m_clickAt;

    /// <summary>Button presses and key taps the bot has made on windows.</summary>
    public int WindowPresses { get; private set; }

    /// <summary>Seconds the screen has waited for the bot without changing.</summary>
    public float WaitedSeconds => m_waited;

    /// <summary>
    /// Waits a moment as a person would, then presses the shown window's main button: Enter (which every
    /// window takes for its main button) or a click on it, whichever this window drew first; the other
    /// way when the first did not work. With no button on screen, Enter and a tap in the middle (a
    /// splash or a start area takes either).
    /// </summary>
    private void PressShownWindow(World world)
    {
        var input = world.Input;
        var shown = ShownButtons.TryFindPrimary(world, out var button, out var at);
        var key = HashCode.Combine(m_race?.InstanceId ?? 0, m_race?.State ?? GameState.Init, button?.InstanceId ?? 0);
        if (key != m_windowKey)
        {
            m_windowKey = key;
            m_waited = 0f;
            m_tries = 0;
            m_nextTryAt = NextFloat(0.1f, 0.5f);
            m_keyboardFirst = Chance(0.5f);
        }

        m_waited += world.Time.UnscaledDeltaTime;
        if (m_waited < m_nextTryAt || m_clickPending || m_enterPending) return;
        m_nextTryAt = m_waited + RetrySeconds;
        var useKeyboard = (m_tries % 2 == 0) == m_keyboardFirst;
        m_tries++;
        WindowPresses++;
        ReleaseSteering(input);
        if (useKeyboard)
        {
            input.PressKey(KeyCode.Return);
            m_enterPending = true;
            return;
        }

        m_clickAt = shown ? at : new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        input.MovePointer(m_clickAt);
        input.PressPointer();
        m_clickPending = true;
    }

    /// <summary>A key tap and a click each last one frame: let go on the next.</summary>
    private bool FinishClick(InputState input)
    {
        var released = m_enterPending || m_clickPending;
        if (m_enterPending)
        {
            input.ReleaseKey(KeyCode.Return);
            m_enterPending = false;
        }

        if (m_clickPending)
        {
            input.MovePointer(m_clickAt);
            input.ReleasePointer();
            m_clickPending = false;
        }

        return released;
    }
}
