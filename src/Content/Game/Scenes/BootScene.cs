/*
 * Builds the boot objects and wires them together: InitScene receives the logo's Play as a
 * delegate, and SplashSkip, on the logo's object, holds both the logo and InitScene.
 */
using FreezeDash.Content.Game.Windows;
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>The boot scene: the boot driver, the splash logo, and the persistent fade cover drawn above every other canvas.</summary>
public static class BootScene
{
    public const string Name = "Boot";
    /// <summary>
    /// The race's UICanvas sorts at 0, far below this.
    /// </summary>
    public const int CoverSortOrder = 1000;

    public static void Build(Scene scene)
    {
        var cover = WindowElements.Canvas("LoadingTransition", CoverSortOrder);
        var manager = cover.GameObject.AddComponent<LoadingTransitionMgr>();
        var bg = WindowElements.Stretch("Black", cover.Transform).AddComponent<Image>();
        bg.Color = LoadingTransitionMgr.Black;
        // Only this black child is switched off; the manager sits on the canvas object above it.
        bg.GameObject.SetActive(false);
        manager.m_bg = bg;
        manager.m_uiRoot = bg.GameObject;

        var logo = SplashLogo.Build();
        var init = new GameObject("InitScene").AddComponent<InitScene>();
        init.m_playLogo = logo.Play;
        var skip = logo.GameObject.AddComponent<SplashSkip>();
        skip.m_logo = logo;
        skip.m_init = init;
    }
}
