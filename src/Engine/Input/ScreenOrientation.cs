/*
 * ScreenState reports Landscape only when width exceeds height; square is Portrait.
 */
namespace FreezeDash.Engine;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
