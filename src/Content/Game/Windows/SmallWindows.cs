/*
 * Builds two independent windows through UiKit: the level progress bar and the score popup. Each
 * method creates the window component, builds its children, and stores on the component the parts
 * it will change while running. Nothing is shared between the two methods.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/LevelProgressUI" and the score popup window "UI/CommonAddScoreAnimUI".</summary>
internal static class SmallWindows
{
    public static GameObject LevelProgress()
    {
        var window = UiKit.Window<LevelProgressUI>("LevelProgressUI");
        var top = new Vector2(0.5f, 0.9f);
        // The resting place is a sibling of the bar, not its child, so it stays put when the bar's
        // root is moved. Both start at the same spot.
        window.m_initBarPos = UiKit.At("BarRest", window.Transform, top, Vector2.Zero, new Vector2(4f, 4f)).Transform;
        var root = UiKit.At("Bar", window.Transform, top, Vector2.Zero, new Vector2(520f, 120f));
        window.m_root = root.Transform;
        UiKit.Image("Back", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 36f), new Color(0f, 0f, 0f, 0.4f)).RaycastTarget = false;
        var bar = UiKit.Image("Fill", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 36f), Color.FromBytes(90, 200, 110));
        bar.RaycastTarget = false;
        window.m_progressBar = bar;
        window.m_previousLevelTxt = UiKit.Label("Previous", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(90f, 90f), "1", 60f, Color.White, true);
        window.m_nextLevelTxt = UiKit.Label("Next", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(90f, 90f), "2", 60f, Color.White, true);
        window.m_nextLevelReachImg = UiKit.Image("Reached", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(100f, 100f), Color.FromBytes(255, 210, 60));
        // The fill is 300 wide and centred, so its left end is at -150 and the marker starts 10
        // inside it. The percentage is a child of the marker and travels with it.
        var icon = UiKit.At("Marker", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(-140f, 50f), new Vector2(90f, 60f));
        window.m_progressIconRoot = icon.Transform;
        window.m_progressTxt = UiKit.Label("Percent", icon.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 60f), "0%", 36f, Color.White, true);
        return window.GameObject;
    }

    /// <summary>
    /// The unit is laid out in full and then switched off, so its "+1" is hidden until it is
    /// activated.
    /// </summary>
    public static GameObject ScorePopups()
    {
        var window = UiKit.Window<CommonAddScoreAnimUI>("CommonAddScoreAnimUI");
        var unit = UiKit.At("ScoreUnit", window.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var popup = unit.AddComponent<AddScoreAnimUnit>();
        popup.m_addTxt = UiKit.Label("Text", unit.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f), "+1", 60f,
            Color.FromBytes(255, 230, 80), outline: true);
        unit.SetActive(false);
        window.m_unit = popup;
        return window.GameObject;
    }
}
