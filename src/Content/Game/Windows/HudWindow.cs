using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>
/// "UI/MainHUD": the large count number and the red freeze call in the upper middle of the screen, a
/// frame round the screen's edge in the phase's colour, and the freeze's red flash behind them all.
/// </summary>
internal static class HudWindow
{
    /// <summary>Thickness of the edge frame in canvas units.</summary>
    private const float EdgeThickness = 22f;

    public static GameObject Build()
    {
        var hud = WindowElements.Window<MainHUD>("MainHUD");
        var flash = WindowElements.Stretch("Flash", hud.Transform).AddComponent<Image>();
        flash.Color = MainHUD.FreezeEdgeColor.WithAlpha(0f);
        flash.RaycastTarget = false;
        hud.m_flash = flash;
        BuildEdge(hud);

        var top = new Vector2(0.5f, 0.8f);
        hud.m_countTxt = WindowElements.Label("Count", hud.Transform, top, Vector2.Zero, new Vector2(600f, 360f), "1", 300f, Color.White, outline: true);
        hud.m_freezeTxt = WindowElements.Words("Freeze", hud.Transform, top, Vector2.Zero, new Vector2(1000f, 300f), TextIds.HudFreeze, 170f,
            Color.FromBytes(235, 40, 40), outline: true);
        var clearance = hud.GameObject.AddComponent<WatcherClearance>();
        clearance.m_calls.Add(hud.m_countTxt);
        clearance.m_calls.Add(hud.m_freezeTxt);
        return hud.GameObject;
    }

    private static void BuildEdge(MainHUD hud)
    {
        var frame = WindowElements.Stretch("EdgeFrame", hud.Transform);
        hud.m_edgeFrame = frame;
        // Left, right, bottom, top: each a strip along one side.
        Strip(hud, frame.Transform, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(EdgeThickness, 0f), new Vector2(0f, 0.5f));
        Strip(hud, frame.Transform, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(EdgeThickness, 0f), new Vector2(1f, 0.5f));
        Strip(hud, frame.Transform, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, EdgeThickness), new Vector2(0.5f, 0f));
        Strip(hud, frame.Transform, "Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, EdgeThickness), new Vector2(0.5f, 1f));
    }

    private static void Strip(MainHUD hud, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pivot)
    {
        var strip = UIObjects.Create(name, parent);
        var rect = strip.GetRectTransform()!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        var image = strip.AddComponent<Image>();
        image.Color = MainHUD.CountEdgeColor;
        image.RaycastTarget = false;
        hud.m_edgeImages.Add(image);
    }
}
