/*
 * Keeps shared string keys in one place, so the code that opens a window, fills a pool or loads a
 * scene spells its key like the code that looks it up later.
 */
namespace FreezeDash.Game.Flow;

/// <summary>The names the whole game shares: windows, UI layers, tags, resource paths and the race scene.</summary>
public static class Consts
{
    public static class UI
    {
        public static readonly string LevelProgressUI = "LevelProgressUI";
        public static readonly string FinishUI = "FinishUI";
        public static readonly string CommonStartUI = "CommonStartUI";
        public static readonly string MainHUD = "MainHUD";
        public static readonly string PauseUI = "PauseUI";
        public static readonly string SettingsUI = "SettingsUI";
        public static readonly string StyleUI = "StyleUI";
    }

    public static class UILayer
    {
        public static readonly string HideUiLayer = "HideUI";
        public static readonly string ShowUiLayer = "UI";
    }

    public static class Tag
    {
        public static readonly string Player = "Player";
        public static readonly string AI = "AI";
    }

    public static class Resource
    {
        /// <summary>
        /// A composite format string: formatting it with 3 gives "MapPattern/Pattern3".
        /// </summary>
        public static readonly string MapPattern = "MapPattern/Pattern{0}";
        /// <summary>
        /// Also the pool's key: MainGameMgr.Init passes it to both HasPool and InitPool.
        /// </summary>
        public static readonly string DestroyEffect = "DestroyEffect";
    }

    public static class Scene
    {
        /// <summary>
        /// Loaded after boot and again for each race reload.
        /// </summary>
        public static readonly string MainGame = "MainGame";
    }
}
