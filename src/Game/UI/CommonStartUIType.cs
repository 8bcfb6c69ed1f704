namespace FreezeDash.Game.UI;

/// <summary>Which gesture the start window teaches.</summary>
public enum CommonStartUIType
{
    JoyStick = 0,
    Slide = 1,
    Tap = 2,
    DragAndRelease = 3,
}
