using FreezeDash.Content.Art;
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Game.Figures;
using FreezeDash.Content.Game.Windows;
using FreezeDash.Engine;
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Content.Game.Tuning;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Level;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>
/// The race scene "MainGame": a straight course ten lanes wide with side walls, the start line, the finish
/// line near the watcher at the far end, the player's runner among the computer runners, weapons, hide
/// places, the cameras, the UI canvas and the managers.
/// </summary>
public static partial class RaceScene
{
    public const float HalfWidth = 5f;
    public const float StartZ = 0f;
    /// <summary>The finish line of the longest course; each level's own is <see cref="CoursePlan.FinishZ"/>.</summary>
    public const float FinishZ = StartZ + LevelTable.LongestCourse;
    /// <summary>The watcher stands this far past the finish line, and the ground ends this far past it.</summary>
    public const float WatcherGap = 8f;
    public const float GroundFrontGap = 12f;
    public const float GroundBackZ = -8f;

    /// <summary>The player's shirt: the worn style's colour (the shop keeps it clear of the rivals' shirts and the props).</summary>
    public static Color PlayerShirt => StyleShop.PlayerShirt();
    private static readonly Color s_grass = Color.FromBytes(110, 200, 90);
    private static readonly Color s_track = Color.FromBytes(230, 170, 110);
    private static readonly Color s_wall = Color.FromBytes(250, 250, 255);
    private static readonly Color s_sky = Color.FromBytes(140, 205, 250);

    /// <summary>Builds the race of the stored map level; <paramref name="aiCount"/>, when given, replaces the level's number of rivals.</summary>
    public static void Build(int? aiCount)
    {
        var level = Singleton<PlayerDataMgr>.Instance.MapLevel;
        var tuning = LevelTable.For(level);
        var count = Math.Max(0, aiCount ?? tuning.Runners);
        var finishZ = CoursePlan.FinishZ(level);
        new GameObject("RaceLevel").AddComponent<RaceLevel>().Tuning = tuning with { Runners = count };
        var controller = RunnerClips.CreateController();
        var backZ = BackZ(count);
        BuildCourse(backZ, finishZ + GroundFrontGap);
        var detector = WatcherFigure.Build(new Vector3(0f, 0f, finishZ + WatcherGap));
        detector.m_totalCount = Math.Max(1, tuning.WatcherCount);
        var finishLine = PropFigures.FinishLine(new Vector3(0f, 0f, finishZ), HalfWidth * 2f).GameObject;
        var finishOrder = finishLine.AddComponent<FinishOrder>();
        var ranking = finishLine.AddComponent<RaceRanking>();
        ranking.m_finishOrder = finishOrder;
        var course = LayCourse(level);
        BuildProps(course, tuning, finishZ);
        var player = RunnerFigure.BuildPlayer(new Vector3(0.5f, 0f, StartZ), PlayerShirt, controller);
        var bounds = player.GameObject.AddComponent<CourseBounds>();
        bounds.HalfWidth = HalfWidth - 0.45f;
        bounds.MinZ = backZ + 1f;
        bounds.MaxZ = finishZ + GroundFrontGap - 1f;
        KeepOffObstacles(player.GameObject, course);
        var runners = BuildAi(count, controller);
        RunnerSpeeds.Assign(runners, tuning.SpeedMin, tuning.SpeedMax);
        var camera = BuildCameraAndSun(player.Transform);
        // The number labels and name tags are world-space canvases: they are seen, and hit, through the main camera.
        foreach (var runner in runners)
            if (runner.m_numTxt?.GetComponentInParent<Canvas>() is { } label) label.WorldCamera = camera;
        BuildNameTags(player, runners, camera);
        var ui = BuildUi();
        BuildNavigation(course);
        GameAtlases.CreateHolder();
        BuildTools();
        BuildPropFeedback();

        // Made last, so the canvas, the watcher and the runners exist when it opens its windows.
        var manager = new GameObject("GameManager").AddComponent<MainGameMgr>();
        manager.m_detector = detector;
        var debug = new GameObject("DebugTransition");
        debug.SetActive(false);
        manager.m_transitionObj = debug;
        manager.GameObject.AddComponent<RaceSounds>();
        manager.GameObject.AddComponent<RaceRumble>();
        AddScreens(manager.GameObject, ranking);
        _ = ui;
    }

    private static List<AiController> BuildAi(int count, AnimatorController controller)
    {
        var runners = new List<AiController>(count);
        // Ten lanes; the player's lane (x = 0.5) in the front row stays free. A big crowd packs its rows
        // closer, but never so close that neighbours' triggers overlap (that would cost a contact test each step).
        var spacing = RowSpacing(count);
        var made = 0;
        for (var row = 0; made < count; row++)
        {
            for (var lane = 0; lane < 10 && made < count; lane++)
            {
                var x = -4.5f + lane;
                if (row == 0 && lane == 5) continue;
                var position = new Vector3(x, 0f, StartZ - row * spacing - (lane % 2) * spacing * 0.25f);
                runners.Add(RunnerFigure.BuildAi($"AI {made + 1}", position, RunnerColours.RivalShirts[made % RunnerColours.RivalShirts.Count], controller));
                made++;
            }
        }

        return runners;
    }

    private static float RowSpacing(int count) => MathF.Max(1.05f, MathF.Min(1.6f, 6.5f / Math.Max(1, (count + 10) / 10)));

    /// <summary>Where the ground ends behind the start: far enough back for every row of the crowd.</summary>
    private static float BackZ(int count) => MathF.Min(GroundBackZ, StartZ - ((count + 10) / 10) * RowSpacing(count) - 3f);

    private static MainGameUIMgr BuildUi()
    {
        var uiCameraObject = new GameObject("UICamera");
        var uiCamera = uiCameraObject.AddComponent<Camera>();
        uiCamera.ClearFlags = CameraClearFlags.DepthOnly;
        uiCamera.CullingMask = 1 << RenderLayers.UI;
        uiCamera.Depth = 1f;
        uiCamera.Orthographic = true;
        var canvas = WindowElements.Canvas("UICanvas", 0);
        CaptionBar.Build();
        JoystickOverlay.Build();
        var manager = new GameObject("UIManager").AddComponent<MainGameUIMgr>();
        manager.UICamera = uiCamera;
        manager.UICavas = canvas;
        return manager;
    }

    private static Camera BuildCameraAndSun(Transform player)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = player.Position + new Vector3(0f, 7.5f, -9f);
        cameraObject.Transform.LookAt(player.Position + new Vector3(0f, 0.5f, 6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = s_sky;
        camera.CullingMask = ~(1 << RenderLayers.UI);
        cameraObject.AddComponent<MainCamera>().m_camera = camera;
        cameraObject.AddComponent<CameraFollow>().Target = player;

        Sunlight.Add();
        return camera;
    }
}
