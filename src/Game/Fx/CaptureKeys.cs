using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Fx;

/// <summary>
/// The screenshot keys: F12 always; Space only while nothing else takes it. Space also presses the
/// focused button and the open window's main button, so it counts only when no UI element has the
/// keyboard focus and, in a race, only while the race runs unpaused (no window is up then).
/// </summary>
public static class CaptureKeys
{
    public static bool Pressed()
    {
        if (Input.GetKeyDown(KeyCode.F12)) return true;
        return Input.GetKeyDown(KeyCode.Space) && SpaceIsFree();
    }

    public static bool SpaceIsFree()
    {
        var world = World.Current;
        if (world.TryGetSystem<UiSystem>(out var ui) && ui!.Events.CurrentSelected is not null) return false;
        return MainGameMgr.Instance is not { } game || (game.State == GameState.Play && !game.IsPaused);
    }
}
