using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Controls;

/// <summary>
/// Moving the keyboard focus through a window's buttons with the arrows, W/S or the pad's d-pad, and
/// pressing the focused one with Space or the pad's A (the event system itself takes Tab and Enter).
/// </summary>
public static class MenuNavigation
{
    /// <summary>-1 for up (Up, W, d-pad up), +1 for down, 0 when neither went down this frame.</summary>
    public static int VerticalStep() =>
        Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W) || Input.GetGamepadButtonDown(GamepadButton.DPadUp) ? -1
        : Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S) || Input.GetGamepadButtonDown(GamepadButton.DPadDown) ? 1
        : 0;

    /// <summary>-1 for left (Left, A, d-pad left), +1 for right, 0 when neither went down this frame.</summary>
    public static int HorizontalStep() =>
        Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft) ? -1
        : Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D) || Input.GetGamepadButtonDown(GamepadButton.DPadRight) ? 1
        : 0;

    /// <summary>Space or the pad's A went down (Enter reaches the focused button through the event system).</summary>
    public static bool PressPressed() => Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>The focused button, if it is one of <paramref name="window"/>'s.</summary>
    public static Button? FocusedButtonIn(Transform window)
    {
        if (EventSystem.Current.CurrentSelected is not { } selected || !selected.Transform.IsChildOf(window)) return null;
        return selected.GetComponent<Button>();
    }

    /// <summary>Runs a window's keys: up and down move the focus, Space or A press the focused button of the window.</summary>
    /// <returns>Whether a focused button of the window was pressed.</returns>
    public static bool Navigate(Transform window)
    {
        var step = VerticalStep();
        if (step != 0)
        {
            var events = EventSystem.Current;
            // From nothing focused, the first press lands on the window's first button rather than skipping it.
            if (FocusedButtonIn(window) is null) events.SetSelected(null);
            events.MoveFocus(step);
            return false;
        }

        if (!PressPressed() || FocusedButtonIn(window) is not { } button) return false;
        button.Press();
        return true;
    }

    /// <summary>Gives the focus to <paramref name="button"/> (none clears it); a window still sliding in takes it again as it lands.</summary>
    public static void Focus(Button? button)
    {
        EventSystem.Current.SetSelected(button?.GameObject);
        if (button?.GetComponentInParent<UIWindow>() is { IsSliding: true } window) window.FocusOnLanding(button.GameObject);
    }
}
