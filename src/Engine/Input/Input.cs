namespace FreezeDash.Engine;

/// <summary>The current world's input, for game code. The primary pointer (button 0) is the first touch.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>The pointer in pixels from the bottom-left corner of the window.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    public static string TypedText => State.TypedText;

    public static float ScrollDelta => State.ScrollDelta;

    public static bool GetMouseButton(int button) => State.GetPointer(button);
    public static bool GetMouseButtonDown(int button) => State.GetPointerDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetPointerUp(button);

    public static Vector2 GamepadLeftStick => State.GamepadLeftStick;

    /// <summary>The first gamepad's rumble motors (none headless or without a pad).</summary>
    public static IGamepadMotors GamepadMotors => State.GamepadMotors;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
