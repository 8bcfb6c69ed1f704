using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// Feeds Raylib's devices into the engine's input each frame: keys, typed characters, the left
/// mouse button as the primary touch, the wheel, and the first gamepad's left stick and buttons.
/// Positions turn from Raylib's top-left window points into our bottom-left pixels. The first gamepad's
/// motors go the other way (<see cref="GamepadRumble"/>).
/// </summary>
internal sealed class InputBridge : IDisposable
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.15f;
    private bool m_hadPad;
    private readonly int[] m_queued = new int[32];
    private int m_queuedCount;
    private readonly X11ButtonWatch m_buttons = new();
    private readonly GamepadRumble m_rumble = new();

    /// <summary>Starts what the first poll needs on a worker; call once the window is open.</summary>
    public void BeginOpen() => m_buttons.BeginOpen();

    public void Feed(InputState input, int renderWidth, int renderHeight, bool feedPointer = true)
    {
        FeedKeys(input);
        if (feedPointer) FeedPointer(input, renderWidth, renderHeight);
        FeedGamepad(input);
        if (!ReferenceEquals(input.GamepadMotors, m_rumble)) input.GamepadMotors = m_rumble;
        m_rumble.Update();
    }

    private void FeedKeys(InputState input)
    {
        // Raylib compares the key's state between frames, so a key pressed and let go within one frame is
        // neither pressed nor released there; its queue of pressed keys still holds it.
        m_queuedCount = 0;
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
            if (m_queuedCount < m_queued.Length) m_queued[m_queuedCount++] = key;

        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var (raylibKey, engineKey) = keys[i];
            var pressed = Raylib_cs.Raylib.IsKeyPressed(raylibKey);
            if (!pressed && IsQueued((int)raylibKey))
            {
                // Pressed within this frame, after being held or let go in it: a whole press.
                input.ReleaseKey(engineKey);
                input.PressKey(engineKey);
                if (!Raylib_cs.Raylib.IsKeyDown(raylibKey)) input.ReleaseKey(engineKey);
                continue;
            }

            if (pressed) input.PressKey(engineKey);
            if (Raylib_cs.Raylib.IsKeyReleased(raylibKey)) input.ReleaseKey(engineKey);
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

    private bool IsQueued(int key)
    {
        for (var i = 0; i < m_queuedCount; i++)
            if (m_queued[i] == key) return true;
        return false;
    }

    private void FeedPointer(InputState input, int renderWidth, int renderHeight)
    {
        // With a high-DPI window the framebuffer has more pixels than the window has points.
        var windowWidth = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
        var windowHeight = Math.Max(1, Raylib_cs.Raylib.GetScreenHeight());
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var x = mouse.X * renderWidth / windowWidth;
        var y = renderHeight - mouse.Y * renderHeight / windowHeight;
        input.MovePointer(new Vector2(x, y));

        m_buttons.Poll();
        FeedButton(input, MouseButton.Left, 0);
        FeedButton(input, MouseButton.Right, 1);
        FeedButton(input, MouseButton.Middle, 2);

        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }

    private void FeedButton(InputState input, MouseButton button, int pointer)
    {
        var pressed = Raylib_cs.Raylib.IsMouseButtonPressed(button);
        var released = Raylib_cs.Raylib.IsMouseButtonReleased(button);
        if (pressed) input.PressPointer(pointer);
        if (released) input.ReleasePointer(pointer);
        // A click whose press and release fell between two of Raylib's polls leaves no trace in its state;
        // the server's raw button events still saw it. Only over our focused window.
        var whole = m_buttons.TakeWholeClick(pointer, raylibSawIt: pressed || released);
        if (!whole || pressed || released || Raylib_cs.Raylib.IsMouseButtonDown(button)) return;
        if (!Raylib_cs.Raylib.IsWindowFocused() || !Raylib_cs.Raylib.IsCursorOnScreen()) return;
        input.PressPointer(pointer);
        input.ReleasePointer(pointer);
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

    public void Dispose()
    {
        m_rumble.Dispose();
        m_buttons.Dispose();
    }
}
