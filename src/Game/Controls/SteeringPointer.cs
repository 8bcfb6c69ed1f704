using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.Controls;

/// <summary>
/// The pointer the floating joystick reads: the real mouse or touch while it is pressed or just let go,
/// otherwise a virtual finger made from WASD, the arrows and the gamepad's left stick. The virtual finger
/// lands on the screen centre on its first frame and then drags towards the held direction, so every
/// device goes through the same press, drag and release path. A mouse press taken by a UI element (a
/// button, the draggable frame-rate window) is that element's until it is let go and does not steer.
/// Sample once per frame, then read.
/// </summary>
public sealed class SteeringPointer
{
    /// <summary>Stick travel below this counts as resting, so a worn stick does not creep.</summary>
    public const float StickDeadZone = 0.2f;

    private bool m_virtualHeld;
    private bool m_mouseTakenByUi;

    public bool Held { get; private set; }
    public bool Down { get; private set; }
    public bool Up { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Whether this frame's pointer is the real mouse or touch (not the keys' or the stick's virtual finger).</summary>
    public bool IsMouse { get; private set; }

    /// <summary>Reads this frame's devices; <paramref name="reach"/> is how far in pixels a full push drags.</summary>
    public void Sample(float reach)
    {
        var mouseHeld = Input.GetMouseButton(0);
        var mouseDown = Input.GetMouseButtonDown(0);
        var mouseUp = Input.GetMouseButtonUp(0);
        if (mouseDown) m_mouseTakenByUi = IsTakenByUi();
        if (m_mouseTakenByUi)
        {
            // Gone for the joystick until let go; the keys and the stick still steer meanwhile.
            if (mouseUp || !(mouseHeld || mouseDown)) m_mouseTakenByUi = false;
            mouseHeld = mouseDown = mouseUp = false;
        }

        var direction = mouseHeld || mouseDown ? Vector2.Zero : Direction();
        var virtualHeld = direction != Vector2.Zero;
        var virtualDown = virtualHeld && !m_virtualHeld;
        var virtualUp = !virtualHeld && m_virtualHeld;
        m_virtualHeld = virtualHeld;

        Held = mouseHeld || virtualHeld;
        Down = mouseDown || virtualDown;
        Up = mouseUp || virtualUp;
        IsMouse = mouseHeld || mouseDown || mouseUp;
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        if (mouseHeld || mouseDown || mouseUp) Position = Input.MousePosition;
        else if (virtualDown || !virtualHeld) Position = centre;
        else Position = centre + direction * (float.IsFinite(reach) && reach > 0f ? reach : 1f);
    }

    /// <summary>Whether this frame's press went to a UI element other than the joystick's own tap area (the UI takes its events before any Update).</summary>
    public static bool IsTakenByUi()
    {
        var target = EventSystem.Current.LastPressTarget;
        return target is not null && target.GetComponent<SteeringArea>() is null;
    }

    /// <summary>The held direction, y up, length at most one: keys give a full push, the stick its travel past the dead zone.</summary>
    public static Vector2 Direction()
    {
        var keys = Vector2.Zero;
        if (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow)) keys.Y += 1f;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) keys.Y -= 1f;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow)) keys.X += 1f;
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow)) keys.X -= 1f;
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        return FromStick(Input.GamepadLeftStick);
    }

    /// <summary>The stick past the dead zone, rescaled so travel starts at zero just outside it.</summary>
    public static Vector2 FromStick(Vector2 stick)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone) return Vector2.Zero;
        var travel = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * travel;
    }
}
