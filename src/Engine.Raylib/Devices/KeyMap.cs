/*
 * Pairs Raylib's key and pad-button codes with the engine's own, so code that holds one side of a
 * pair can read the other. Both tables are filled once, when the type is initialised, and have no
 * lookup: a reader walks the pairs. The key table comes from Build, which joins three computed
 * runs (letters, digits, function keys) to a hand-written list; the pad table is written out in
 * full.
 */
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>Raylib's keys and pad buttons next to ours.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The array reference is fixed but its elements are not, so callers must treat the shared
    /// table as read-only.
    /// </summary>
    public static readonly (KeyboardKey Raylib, KeyCode Engine)[] Keys = Build();

    /// <summary>
    /// Matched by position on the pad, not by printed label: the lower face button is South
    /// whatever the pad calls it.
    /// </summary>
    public static readonly (Raylib_cs.GamepadButton Raylib, GamepadButton Engine)[] PadButtons =
    {
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Select),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
    };

    // Filled in place, not through a List: a List of tuples is generic code the JIT compiles when it first runs,
    // which was in the first frame's input poll.
    private static (KeyboardKey, KeyCode)[] Build()
    {
        (KeyboardKey, KeyCode)[] named =
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
        ];
        // The length must match what is written below: 48 computed pairs plus 27 named ones make
        // 75. Too small throws during type initialisation; too large leaves default pairs at the
        // end.
        var map = new (KeyboardKey, KeyCode)[26 + 10 + 12 + named.Length];
        var at = 0;
        // Relies on both enums numbering A to Z consecutively: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) map[at++] = (KeyboardKey.A + i, KeyCode.A + i);
        for (var i = 0; i < 10; i++) map[at++] = (KeyboardKey.Zero + i, KeyCode.Alpha0 + i);
        // Ends at F12 (i = 11), leaving at on 48, where the named pairs start.
        for (var i = 0; i < 12; i++) map[at++] = (KeyboardKey.F1 + i, KeyCode.F1 + i);
        Array.Copy(named, 0, map, at, named.Length);
        return map;
    }
}
