using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// Finds the button a player would press on whatever window is shown: an interactable button of a
/// screen canvas that lies on the screen and is the top-most thing under its own centre (so a button of
/// a hidden window, parked off screen or covered by another window, never counts). The biggest such
/// button is the window's main one; ties go to the first drawn.
/// </summary>
public static class ShownButtons
{
    /// <summary>The main shown button and the screen point a click on it lands on; none when no window waits for a press.</summary>
    public static bool TryFindPrimary(World world, out Button? button, out Vector2 clickAt)
    {
        button = null;
        clickAt = default;
        var ui = world.GetSystem<UiSystem>();
        var screen = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        var bestArea = 0f;
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.ReceivesEvents || canvas.RenderMode == RenderMode.WorldSpace) continue;
            var items = canvas.DrawItems;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var candidate = item.Graphic.GameObject.GetComponent<Button>();
                if (candidate is null || !candidate.IsInteractable() || !item.Interactable) continue;
                var centre = item.ScreenRect.Center;
                var area = item.ScreenRect.Width * item.ScreenRect.Height;
                if (!screen.Contains(centre) || area <= bestArea) continue;
                if (!ui.Events.Raycast(centre, out var hit) || !IsPartOf(hit.GameObject.Transform, candidate.Transform)) continue;
                button = candidate;
                clickAt = centre;
                bestArea = area;
            }
        }

        return button is not null;
    }

    private static bool IsPartOf(Transform hit, Transform button)
    {
        for (var t = hit; t is not null; t = t.Parent)
            if (ReferenceEquals(t, button)) return true;
        return false;
    }
}
