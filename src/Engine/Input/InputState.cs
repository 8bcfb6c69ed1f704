namespace FreezeDash.Engine;

/// <summary>
/// What the player's devices did, as the frame sees it. A host reports presses, releases, the pointer
/// position and typed characters as they happen; at the start of each frame they become that frame's
/// "down", "held" and "up" answers, so a press and a release within one frame are both seen.
/// Screen positions are pixels from the bottom-left corner, y up.
/// </summary>
public sealed class InputState
{
    public const int PointerButtons = 3;
    private static readonly int s_keyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly int s_padButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] m_keyHeld = new bool[s_keyCount];
    private readonly bool[] m_keyDown = new bool[s_keyCount];
    private readonly bool[] m_keyUp = new bool[s_keyCount];
    private readonly bool[] m_keyHeldNext = new bool[s_keyCount];
    private readonly bool[] m_keyPressedNext = new bool[s_keyCount];
    private readonly bool[] m_keyReleasedNext = new bool[s_keyCount];

    private readonly bool[] m_buttonHeld = new bool[PointerButtons];
    private readonly bool[] m_buttonDown = new bool[PointerButtons];
    private readonly bool[] m_buttonUp = new bool[PointerButtons];
    private readonly bool[] m_buttonHeldNext = new bool[PointerButtons];
    private readonly bool[] m_buttonPressedNext = new bool[PointerButtons];
    private readonly bool[] m_buttonReleasedNext = new bool[PointerButtons];

    private readonly bool[] m_padHeld = new bool[s_padButtonCount];
    private readonly bool[] m_padDown = new bool[s_padButtonCount];
    private readonly bool[] m_padUp = new bool[s_padButtonCount];
    private readonly bool[] m_padHeldNext = new bool[s_padButtonCount];
    private readonly bool[] m_padPressedNext = new bool[s_padButtonCount];
    private readonly bool[] m_padReleasedNext = new bool[s_padButtonCount];
    private Vector2 m_leftStickNext;

    private readonly System.Text.StringBuilder m_typedNext = new();
    private string m_typed = string.Empty;
    private Vector2 m_pointerNext;
    private float m_scrollNext;
    private IGamepadMotors m_motors = NoGamepadMotors.Instance;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Characters typed during this frame, in order (for text fields).</summary>
    public string TypedText => m_typed;

    /// <summary>Scroll wheel movement during this frame, in notches (positive up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The first gamepad's left stick, each axis in [-1, 1], y up; zero without a pad.</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    /// <summary>The first gamepad's rumble motors; none until the host sets its own.</summary>
    public IGamepadMotors GamepadMotors
    {
        get => m_motors;
        set => m_motors = value ?? NoGamepadMotors.Instance;
    }

    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)s_padButtonCount && m_padHeld[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => (uint)button < (uint)s_padButtonCount && m_padDown[(int)button];
    public bool GetGamepadButtonUp(GamepadButton button) => (uint)button < (uint)s_padButtonCount && m_padUp[(int)button];

    public bool GetKey(KeyCode key) => m_keyHeld[(int)key];
    public bool GetKeyDown(KeyCode key) => m_keyDown[(int)key];
    public bool GetKeyUp(KeyCode key) => m_keyUp[(int)key];

    public bool GetPointer(int button = 0) => (uint)button < PointerButtons && m_buttonHeld[button];
    public bool GetPointerDown(int button = 0) => (uint)button < PointerButtons && m_buttonDown[button];
    public bool GetPointerUp(int button = 0) => (uint)button < PointerButtons && m_buttonUp[button];

    // ---- fed by a host between frames ----

    public void MovePointer(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y)) m_pointerNext = position;
    }

    public void PressPointer(int button = 0)
    {
        if ((uint)button >= PointerButtons || m_buttonHeldNext[button]) return;
        m_buttonHeldNext[button] = true;
        m_buttonPressedNext[button] = true;
    }

    public void ReleasePointer(int button = 0)
    {
        if ((uint)button >= PointerButtons || !m_buttonHeldNext[button]) return;
        m_buttonHeldNext[button] = false;
        m_buttonReleasedNext[button] = true;
    }

    public void PressKey(KeyCode key)
    {
        var i = (int)key;
        if (key == KeyCode.None || m_keyHeldNext[i]) return;
        m_keyHeldNext[i] = true;
        m_keyPressedNext[i] = true;
    }

    public void ReleaseKey(KeyCode key)
    {
        var i = (int)key;
        if (key == KeyCode.None || !m_keyHeldNext[i]) return;
        m_keyHeldNext[i] = false;
        m_keyReleasedNext[i] = true;
    }

    /// <summary>Where the left stick stands; each axis is clamped to [-1, 1], a non-finite value ignored.</summary>
    public void MoveGamepadStick(Vector2 stick)
    {
        if (float.IsFinite(stick.X) && float.IsFinite(stick.Y)) m_leftStickNext = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    public void PressGamepadButton(GamepadButton button)
    {
        var i = (int)button;
        if ((uint)i >= (uint)s_padButtonCount || m_padHeldNext[i]) return;
        m_padHeldNext[i] = true;
        m_padPressedNext[i] = true;
    }

    public void ReleaseGamepadButton(GamepadButton button)
    {
        var i = (int)button;
        if ((uint)i >= (uint)s_padButtonCount || !m_padHeldNext[i]) return;
        m_padHeldNext[i] = false;
        m_padReleasedNext[i] = true;
    }

    public void TypeCharacter(char character)
    {
        if (!char.IsControl(character)) m_typedNext.Append(character);
    }

    public void Scroll(float notches)
    {
        if (float.IsFinite(notches)) m_scrollNext += notches;
    }

    /// <summary>Lets go of every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < PointerButtons; i++) ReleasePointer(i);
        for (var i = 1; i < s_keyCount; i++) ReleaseKey((KeyCode)i);
        for (var i = 0; i < s_padButtonCount; i++) ReleaseGamepadButton((GamepadButton)i);
        m_leftStickNext = Vector2.Zero;
    }

    internal void BeginFrame()
    {
        PointerPosition = m_pointerNext;
        Latch(m_keyHeld, m_keyDown, m_keyUp, m_keyHeldNext, m_keyPressedNext, m_keyReleasedNext);
        Latch(m_buttonHeld, m_buttonDown, m_buttonUp, m_buttonHeldNext, m_buttonPressedNext, m_buttonReleasedNext);
        Latch(m_padHeld, m_padDown, m_padUp, m_padHeldNext, m_padPressedNext, m_padReleasedNext);
        GamepadLeftStick = m_leftStickNext;
        // Only allocate a string when something was typed.
        m_typed = m_typedNext.Length == 0 ? string.Empty : m_typedNext.ToString();
        m_typedNext.Clear();
        ScrollDelta = m_scrollNext;
        m_scrollNext = 0f;
    }

    private static void Latch(bool[] held, bool[] down, bool[] up, bool[] heldNext, bool[] pressedNext, bool[] releasedNext)
    {
        for (var i = 0; i < held.Length; i++)
        {
            held[i] = heldNext[i] || (pressedNext[i] && releasedNext[i]);
            down[i] = pressedNext[i];
            up[i] = releasedNext[i];
            pressedNext[i] = false;
            releasedNext[i] = false;
        }
    }
}
