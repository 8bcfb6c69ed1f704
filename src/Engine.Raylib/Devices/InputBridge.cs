using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// Feeds Raylib's devices into the engine's input each frame: keys, typed characters, the left
/// mouse button as the primary touch, the wheel, and the first gamepad's left stick and buttons.
/// Positions turn from Raylib's top-left window points into our bottom-left pixels.
/// </summary>
internal sealed class InputBridge
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.15f;
    private bool m_hadPad;

    public void Feed(InputState input, int renderWidth, int renderHeight, bool feedPointer = true)
    {
        FeedKeys(input);
        if (feedPointer) FeedPointer(input, renderWidth, renderHeight);
        FeedGamepad(input);
    }

    private static void FeedKeys(InputState input)
    {
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(keys[i].Raylib)) input.PressKey(keys[i].Engine);
            if (Raylib_cs.Raylib.IsKeyReleased(keys[i].Raylib)) input.ReleaseKey(keys[i].Engine);
        }

        for (var character = Raylib_cs.Raylib.GetCharPressed(); character != 0; character = Raylib_cs.Raylib.GetCharPressed())
        {
            if (character <= char.MaxValue) input.TypeCharacter((char)character);
            else
            {
                // Outside the basic plane: a surrogate pair, without allocating a string.
                var value = character - 0x10000;
                input.TypeCharacter((char)(0xD800 + (value >> 10)));
                input.TypeCharacter((char)(0xDC00 + (value & 0x3FF)));
            }
        }
    }

    private static void FeedPointer(InputState input, int renderWidth, int renderHeight)
    {
        // With a high-DPI window the framebuffer has more pixels than the window has points.
        var windowWidth = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        var windowHeight = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var x = mouse.X * renderWidth / windowWidth;
        var y = renderHeight - mouse.Y * renderHeight / windowHeight;
        input.MovePointer(new Vector2(x, y));

        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPointer(0);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePointer(0);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Right)) input.PressPointer(1);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Right)) input.ReleasePointer(1);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Middle)) input.PressPointer(2);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Middle)) input.ReleasePointer(2);

        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }

    private void FeedGamepad(InputState input)
    {
        if (!Raylib_cs.Raylib.IsGamepadAvailable(Gamepad))
        {
            if (m_hadPad)
            {
                // Unplugged: nothing stays held.
                for (var i = 0; i < KeyMap.PadButtons.Length; i++) input.ReleaseGamepadButton(KeyMap.PadButtons[i].Engine);
                input.MoveGamepadStick(Vector2.Zero);
                m_hadPad = false;
            }

            return;
        }

        m_hadPad = true;
        var stick = new Vector2(
            Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        input.MoveGamepadStick(stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick);

        var buttons = KeyMap.PadButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (Raylib_cs.Raylib.IsGamepadButtonPressed(Gamepad, buttons[i].Raylib)) input.PressGamepadButton(buttons[i].Engine);
            if (Raylib_cs.Raylib.IsGamepadButtonReleased(Gamepad, buttons[i].Raylib)) input.ReleaseGamepadButton(buttons[i].Engine);
        }
    }
}
