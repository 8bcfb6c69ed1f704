using FreezeDash.Engine;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/MainHUD": the large count number and the red freeze call, in the upper middle of the screen.</summary>
internal static class HudWindow
{
    public static GameObject Build()
    {
        var hud = UiKit.Window<MainHUD>("MainHUD");
        var top = new Vector2(0.5f, 0.8f);
        hud.m_countTxt = UiKit.Label("Count", hud.Transform, top, Vector2.Zero, new Vector2(600f, 360f), "1", 300f, Color.White, outline: true);
        hud.m_freezeTxt = UiKit.Label("Freeze", hud.Transform, top, Vector2.Zero, new Vector2(1000f, 300f), "FREEZE!", 170f,
            Color.FromBytes(235, 40, 40), outline: true);
        return hud.GameObject;
    }
}
