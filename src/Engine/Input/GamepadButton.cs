namespace FreezeDash.Engine;

/// <summary>Gamepad buttons the engine tracks, named by position so any pad maps onto them.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
