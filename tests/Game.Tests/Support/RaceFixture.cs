using FreezeDash.Content.Game;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Support;

/// <summary>
/// The whole game booted headless: the real boot and race scenes, pointer input scripted frame by frame
/// through an <see cref="InputScript"/>, and a count of every game event sent.
/// </summary>
public abstract class RaceFixture : WorldFixture
{
    private readonly int[] m_eventCounts = new int[Enum.GetValues<EGameEventTypes>().Length];
    private EventCounter? m_counter;

    /// <param name="firstLaunch">false: a returning player who already answered the privacy question.</param>
    /// <param name="named">with <paramref name="firstLaunch"/> false: whether that player also stored a name (else the name entry opens).</param>
    /// <param name="resources">Changes the test's resource folder (with the shipped patterns in it) before anything reads it.</param>
    protected RaceFixture(int seed = 1234, int aiCount = 16, bool firstLaunch = false, bool named = true, Action<string>? resources = null) : base(seed)
    {
        CopyShippedResources(World.Resources.Folder);
        resources?.Invoke(World.Resources.Folder);
        Script = new InputScript();
        Host.Script = Script;
        if (!firstLaunch)
        {
            World.Preferences.SetInt(LocalPublisherSdk.ConsentKey, PublisherSdk.NonPersonalisedAds);
            if (named) World.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "You");
        }

        GameContent.Boot(World, aiCount);
    }

    protected InputScript Script { get; }

    protected Vector2 ScreenCentre => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);

    protected MainGameMgr Manager => MainGameMgr.Instance ?? throw new InvalidOperationException("no game manager");

    protected Detector Watcher => Detector.Instance ?? throw new InvalidOperationException("no watcher");

    protected PlayerController Player => PlayerController.Instance ?? throw new InvalidOperationException("no player");

    protected int EventCount(EGameEventTypes id) => m_eventCounts[(int)id];

    /// <summary>Steps until the race scene is up and the cover has gone.</summary>
    protected void RunToRaceStart()
    {
        var ready = Host.RunUntil(() => MainGameMgr.Instance is not null && LoadingTransitionMgr.Instance is { IsCovering: false }, 600);
        Assert.True(ready, "the race scene never came up from behind the cover");
        CountEvents();
    }

    /// <summary>Subscribes the counter (again after a reload, since the bus keeps it across scenes).</summary>
    protected void CountEvents()
    {
        if (m_counter is not null) return;
        m_counter = new EventCounter(m_eventCounts);
    }

    /// <summary>A press and release at a screen point: a click on whatever is there (then any dialog it opened slides into place).</summary>
    protected void Tap(Vector2 at)
    {
        Script.PointerDown(Host.FramesRun, at);
        Script.PointerUp(Host.FramesRun + 1);
        Host.RunFrames(2);
        SettleWindows();
    }

    private static readonly string[] s_slidingWindows = { Consts.UI.SettingsUI, Consts.UI.StyleUI };

    /// <summary>Whether a dialog's panel is still sliding in.</summary>
    protected static bool AnyWindowSliding()
    {
        if (MainGameUIMgr.Instance is not { } windows) return false;
        foreach (var name in s_slidingWindows)
            if (windows.HasUI(name) && windows.GetUI(name) is { IsSliding: true }) return true;
        return false;
    }

    /// <summary>Steps until no dialog is sliding in, as a player waits for a menu to land before the next press.</summary>
    protected void SettleWindows() => Assert.True(Host.RunUntil(() => !AnyWindowSliding(), 120), "a window never landed");

    protected void TapToStart()
    {
        Tap(ScreenCentre);
        Assert.Equal(GameState.Play, Manager.State);
    }

    protected void Press(Vector2 at)
    {
        Script.PointerDown(Host.FramesRun, at);
        Host.Step();
    }

    protected void MoveTo(Vector2 at)
    {
        Script.PointerMove(Host.FramesRun, at);
        Host.Step();
    }

    protected void Release()
    {
        Script.PointerUp(Host.FramesRun);
        Host.Step();
    }

    /// <summary>Plays a careful race: holds a forward drag while the watcher counts, lets go as it turns.</summary>
    protected bool RunOnlyDuringCounts(int maxFrames)
    {
        var forward = ScreenCentre + new Vector2(0f, 120f);
        var held = false;
        for (var i = 0; i < maxFrames; i++)
        {
            if (Manager.State != GameState.Play) return true;
            var counting = Watcher.State == DetectState.Normal;
            if (counting && !held)
            {
                Script.PointerDown(Host.FramesRun, ScreenCentre);
                Host.Step();
                Script.PointerMove(Host.FramesRun, forward);
                held = true;
            }
            else if (!counting && held)
            {
                Script.PointerUp(Host.FramesRun);
                held = false;
            }

            Host.Step();
        }

        return Manager.State != GameState.Play;
    }

    /// <summary>The screen pixel at the centre of a UI element (overlay canvases place elements in pixels).</summary>
    protected static Vector2 ScreenPointOf(Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetRectTransform()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Loses the race at once: holds a forward drag into the first freeze, then waits for the window's button.</summary>
    protected void LoseRace()
    {
        TapToStart();
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Failed, 600), "the runner was never caught");
        Release();
        Assert.True(Host.RunUntil(() => FinishWindow?.m_clickContinue?.GameObject.ActiveSelf == true, 120));
    }

    protected MainHUD Hud => MainGameUIMgr.Instance?.GetUI(Consts.UI.MainHUD) as MainHUD ?? throw new InvalidOperationException("no HUD");

    protected FinishUI? FinishWindow => MainGameUIMgr.Instance?.GetUI(Consts.UI.FinishUI) as FinishUI;

    /// <summary>Listeners on the bus for all game events, and objects in every pool.</summary>
    protected (int Listeners, int Pooled) Census()
    {
        var bus = Singleton<EventManager>.Instance;
        var listeners = 0;
        foreach (var id in Enum.GetValues<EGameEventTypes>()) listeners += bus.ListenerCount((int)id);
        var pooled = Singleton<PoolManager>.Instance.GetAllObjs(Consts.Resource.DestroyEffect).Count;
        return (listeners, pooled);
    }

    public override void Dispose()
    {
        m_counter?.Destroy();
        base.Dispose();
    }

    private sealed class EventCounter : EventListener
    {
        private readonly int[] m_counts;

        public EventCounter(int[] counts)
        {
            m_counts = counts;
            foreach (var id in Enum.GetValues<EGameEventTypes>())
            {
                var index = (int)id;
                ListenForEvent(index, _ =>
                {
                    m_counts[index]++;
                    return null;
                }, false, -100);
            }
        }
    }
}
