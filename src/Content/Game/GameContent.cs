/*
 * Fills a world's registries with builders keyed by name: scenes under their scene names, windows
 * and effects under resource paths, then the audio clips and built-in strings. The scene and
 * template builders are handed over as delegates, not called here. Boot runs Register and then
 * loads the first scene by its name.
 */
using FreezeDash.Content.Game.Figures;
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Content.Game.Text;
using FreezeDash.Content.Game.Windows;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Level;

namespace FreezeDash.Content.Game;

/// <summary>Registers the game's scenes, windows and effects with a world.</summary>
public static class GameContent
{
    public const int HideUiLayer = 6;

    /// <param name="aiCount">Rivals in every race; none takes each level's own number.</param>
    public static void Register(World world, int? aiCount = null)
    {
        // A negative index means the world has no layer of this name yet, so registering twice
        // does not define it again.
        if (world.RenderLayers.NameToLayer(Consts.UILayer.HideUiLayer) < 0) world.RenderLayers.Define(HideUiLayer, Consts.UILayer.HideUiLayer);
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        // Null passes through, and RaceScene.Build then takes the level's own Runners; a given 0
        // means no rivals, and -3 is raised to 0.
        world.Scenes.Register(Consts.Scene.MainGame, _ => RaceScene.Build(aiCount is { } count ? Math.Max(0, count) : null));
        world.Resources.RegisterTemplate("UI/" + Consts.UI.MainHUD, HudWindow.Build);
        world.Resources.RegisterTemplate("UI/" + Consts.UI.CommonStartUI, StartWindow.Build);
        world.Resources.RegisterTemplate("UI/" + Consts.UI.FinishUI, FinishWindow.Build);
        world.Resources.RegisterTemplate("UI/" + Consts.UI.PauseUI, PauseWindow.Build);
        world.Resources.RegisterTemplate("UI/" + Consts.UI.SettingsUI, SettingsWindow.Build);
        world.Resources.RegisterTemplate("UI/" + Consts.UI.StyleUI, StyleWindow.Build);
        world.Resources.RegisterTemplate("UI/" + Consts.UI.LevelProgressUI, LevelProgressWindow.Build);
        world.Resources.RegisterTemplate("UI/CommonAddScoreAnimUI", ScorePopupWindow.Build);
        world.Resources.RegisterTemplate(KelvroStartWindow.Path, KelvroStartWindow.Build);
        world.Resources.RegisterTemplate(KelvroEndWindow.Path, KelvroEndWindow.Build);
        world.Resources.RegisterTemplate(PrivacySettingsPopUp.ResourcePath, PrivacyPopup.Build);
        world.Resources.RegisterTemplate(Consts.Resource.DestroyEffect, CatchEffect.Build);
        // RaceScene.LayCourse names its obstacle pool with this same enum name, so change both
        // together.
        world.Resources.RegisterTemplate(nameof(PatternType.Obstacle), ObstacleFigure.Build);
        GameAudio.Register(world);
        BuiltInStrings.Register(world);
    }

    /// <summary>Registers everything and loads the boot scene, which goes on to the race.</summary>
    public static void Boot(World world, int? aiCount = null)
    {
        // Must come first: the load below finds the scene by name.
        Register(world, aiCount);
        world.Scenes.LoadScene(BootScene.Name);
    }
}
