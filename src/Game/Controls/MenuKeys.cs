using FreezeDash.Engine;

namespace FreezeDash.Game.Controls;

/// <summary>The keys and pad buttons that stand in for a click on a window's main button, or for going back.</summary>
public static class MenuKeys
{
    /// <summary>Enter, Space or the pad's south button (A) went down this frame.</summary>
    public static bool ConfirmPressed() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)
        || Input.GetGamepadButtonDown(GamepadButton.South);

    /// <summary>Escape or the pad's east button (B) went down this frame.</summary>
    public static bool BackPressed() => Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East);

    /// <summary>Escape, P or the pad's Start went down this frame.</summary>
    public static bool PausePressed() =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P) || Input.GetGamepadButtonDown(GamepadButton.Start);
}
