using FreezeDash.Engine;

namespace FreezeDash.Game.Controls;

/// <summary>
/// Marks a full-screen tap area as the joystick's own: a press it takes still steers the runner, where a
/// press taken by any other element (a button, a draggable window) is left to that element.
/// </summary>
public sealed class SteeringArea : Component
{
}
