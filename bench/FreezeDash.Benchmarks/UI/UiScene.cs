/*
 * Builds the scene that UiFrameBenchmarks lays out, draws and raycasts. Build creates the canvas
 * with its scaler, then adds the rows one by one, creating each child through Element, which
 * parents it and sets its anchors. Child order matters: the benchmark's Setup reaches the icon it
 * moves as the first child of the first panel.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Benchmarks.UI;

/// <summary>
/// A HUD-like overlay canvas of 200 elements: 20 rows, each a masked panel with a background, an
/// icon, a label with rich text, a button with its own label, and four decorations.
/// </summary>
internal static class UiScene
{
    public const int Rows = 20;

    public static Canvas Build()
    {
        var canvas = UIObjects.Create<Canvas>("Canvas");
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        for (var row = 0; row < Rows; row++)
        {
            // Rows stack from the top: row 0 spans 0.95 to 1 of the height, row 19 spans 0 to
            // 0.05. The cast to float keeps the division from truncating to 0.
            var panel = Element<Image>("Panel", canvas.Transform, new Vector2(0, 1 - (row + 1) / (float)Rows), new Vector2(1, 1 - row / (float)Rows));
            panel.GameObject.AddComponent<RectMask>();
            // Rows 0, 4, 8, 12 and 16 are translucent groups.
            if (row % 4 == 0) panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
            // Must stay the panel's first child, because UiFrameBenchmarks.Setup looks it up by
            // index.
            Element<Image>("Icon", panel.Transform, new Vector2(0, 0), new Vector2(0.1f, 1));
            var label = Element<TextLabel>("Label", panel.Transform, new Vector2(0.1f, 0), new Vector2(0.6f, 1));
            label.Text = $"Runner <b>{row}</b> <color=#ffcc00>gold</color>";
            label.GameObject.AddComponent<Outline>();
            var button = Element<Image>("Button", panel.Transform, new Vector2(0.6f, 0.1f), new Vector2(0.9f, 0.9f));
            button.GameObject.AddComponent<Button>();
            Element<TextLabel>("Caption", button.Transform, Vector2.Zero, Vector2.One).Text = "Go";
            // Four strips fill the last tenth of the row, from 0.9 to 0.925 up to 0.975 to 1. They
            // are not raycast targets, so they add layout work but no pointer hits.
            for (var d = 0; d < 4; d++)
                Element<Image>("Decoration", panel.Transform, new Vector2(0.9f + d * 0.025f, 0), new Vector2(0.925f + d * 0.025f, 1)).RaycastTarget = false;
        }

        return canvas;
    }

    /// <summary>
    /// Expects creating a T under the parent to yield a RectTransform; the lookup is not checked
    /// for null.
    /// </summary>
    private static T Element<T>(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax) where T : Component, new()
    {
        var element = UIObjects.Create<T>(name, parent);
        var rect = element.GetRectTransform()!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = new Vector2(-4, -4);
        return element;
    }
}
