/*
 * Builds the score popup window around a single text unit, which is handed to the window switched
 * off.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/CommonAddScoreAnimUI": the "+N" popup a knock-down shows.</summary>
internal static class ScorePopupWindow
{
    public static GameObject Build()
    {
        var window = WindowElements.Window<CommonAddScoreAnimUI>("CommonAddScoreAnimUI");
        var unit = WindowElements.At("ScoreUnit", window.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var popup = unit.AddComponent<AddScoreAnimUnit>();
        popup.m_addTxt = WindowElements.Label("Text", unit.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f), "+1", 84f,
            Color.FromBytes(255, 230, 80), outline: true);
        // Switched off once its label is set, so the placeholder "+1" stays out of sight until the
        // unit is activated. The window keeps its reference through m_unit.
        unit.SetActive(false);
        window.m_unit = popup;
        return window.GameObject;
    }
}
