/*
 * Builds the pause window as one tree: a shade over the whole screen, then a panel holding the
 * title and three buttons. Build stores each button on the PauseUI component and subscribes that
 * component's own handler to it, so the layout lives here and the reactions live in PauseUI. The
 * modal step comes last because it needs both the finished panel and the resume button, where the
 * keys start.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/PauseUI": a shade over the held race, "Paused", and the resume, settings and quit buttons.</summary>
internal static class PauseWindow
{
    public static GameObject Build()
    {
        var window = WindowElements.Window<PauseUI>("PauseUI");
        WindowElements.Stretch("Shade", window.Transform).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var middle = new Vector2(0.5f, 0.5f);
        var panel = WindowElements.FitOnScreen(WindowElements.Image("Panel", window.Transform, middle, Vector2.Zero, new Vector2(760f, 700f), Color.FromBytes(250, 250, 255)));
        WindowElements.Words("Title", panel.Transform, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(700f, 160f), TextIds.PauseTitle, 100f,
            Color.FromBytes(40, 40, 60));
        // Anchors are shares of the 700-high panel, measured from its bottom: Resume is centred at
        // 406 and spans 336 to 476, Settings ends at 312 and Quit at 165. A taller button eats
        // into gaps of only about 25.
        window.m_resume = WindowElements.TextButton("Resume", panel.Transform, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(560f, 140f),
            Color.FromBytes(60, 190, 90), TextIds.PauseResume, 70f);
        window.m_resume.Clicked += window.OnClickResume;
        window.m_settings = WindowElements.TextButton("Settings", panel.Transform, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(560f, 120f),
            Color.FromBytes(70, 110, 200), TextIds.Settings, 60f);
        window.m_settings.Clicked += window.OnClickSettings;
        window.m_quit = WindowElements.TextButton("Quit", panel.Transform, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(560f, 120f),
            Color.FromBytes(190, 80, 80), TextIds.PauseQuit, 60f);
        window.m_quit.Clicked += window.OnClickQuit;
        WindowElements.Modal(window.GameObject, window.m_resume, panel);
        return window.GameObject;
    }
}
