using FreezeDash.Engine;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>
/// The caption line: its own canvas above the windows, a dark band low in the middle with white words on it;
/// the race's callout line sits on the same canvas.
/// </summary>
internal static class CaptionBar
{
    /// <summary>Above every window, below the privacy question and the cover.</summary>
    public const int SortOrder = 100;

    public static CaptionUI Build()
    {
        var canvas = WindowElements.Canvas("Captions", SortOrder);
        var captions = canvas.GameObject.AddComponent<CaptionUI>();
        var band = WindowElements.Image("CaptionBand", canvas.Transform, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(620f, 120f),
            new Color(0.04f, 0.05f, 0.1f, 0.78f));
        band.RaycastTarget = false;
        captions.m_text = WindowElements.Label("Caption", band.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 120f),
            string.Empty, 68f, Color.White);
        captions.m_band = band.GameObject;
        band.GameObject.SetActive(false);
        Callout(canvas.Transform);
        return captions;
    }

    /// <summary>
    /// The race's callout: yellow words on a dark band near the bottom, under the player's runner and the caption line,
    /// since the count is moved down the screen to keep clear of the watcher.
    /// </summary>
    private static void Callout(Transform canvas)
    {
        var callout = canvas.GameObject.AddComponent<RaceCallout>();
        var band = WindowElements.Image("CalloutBand", canvas, new Vector2(0.5f, 0.045f), Vector2.Zero, new Vector2(900f, 90f),
            new Color(0.04f, 0.05f, 0.1f, 0.6f));
        band.RaycastTarget = false;
        callout.m_text = WindowElements.Label("Callout", band.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 90f),
            string.Empty, 56f, Color.FromBytes(255, 235, 80), outline: true);
        callout.m_band = band.GameObject;
        band.GameObject.SetActive(false);
    }
}
