using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Fx;

/// <summary>
/// The screenshot keys: F2 always (F12 is the window library's own screenshot key, which writes into
/// the working folder); Space only while nothing else takes it. Space also presses the
/// focused button and the open window's main button, so it counts only when no element on the
/// screen has the keyboard focus and, in a race, only while the race runs unpaused (no window is up then).
/// </summary>
public static class CaptureKeys
{
    public static bool Pressed(World world)
    {
        if (world.Input.GetKeyDown(KeyCode.F2)) return true;
        return world.Input.GetKeyDown(KeyCode.Space) && SpaceIsFree(world);
    }

    public static bool SpaceIsFree(World world)
    {
        if (HasKeyboardFocus(world)) return false;
        return MainGameMgr.Instance is not { } game || (game.State == GameState.Play && !game.IsPaused);
    }

    /// <summary>
    /// Whether an element the player can see and press holds the focus. A tapped element that has
    /// since gone, or a button of a window parked off screen, keeps the selection but takes no key.
    /// </summary>
    public static bool HasKeyboardFocus(World world)
    {
        if (!world.TryGetSystem<UiSystem>(out var ui) || ui!.Events.CurrentSelected is not { ActiveInHierarchy: true } selected) return false;
        if (selected.GetComponent<Selectable>() is not { IsActiveAndEnabled: true } selectable || !selectable.IsInteractable()) return false;
        if (selected.GetRectTransform() is not { } rect) return true;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var screen = world.Screen;
        return corners[2].X > 0f && corners[0].X < screen.Width && corners[2].Y > 0f && corners[0].Y < screen.Height;
    }
}
