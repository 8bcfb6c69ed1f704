using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Flow;

/// <summary>
/// Brings up the name-entry screen over the start window: by itself at the very first launch (no name
/// stored yet), and from the start window's "Name" button. The screen's start button starts the race,
/// as a tap on the start window would.
/// </summary>
public sealed class NameEntryFlow : Behaviour
{
    public const string ScreenPath = "UI/KelvroStartUI";

    private KelvroStartUI? m_screen;
    private bool m_focusPending;
    [NonSerialized] private EventListener? m_listener;

    /// <summary>The screen, once opened in this race.</summary>
    public KelvroStartUI? Screen => m_screen is not null && m_screen.IsAlive ? m_screen : null;

    public bool IsOpen => Screen is { GameObject.ActiveSelf: true };

    protected override void Awake()
    {
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_CLICK_RUNNER_START_UI_START, OnClickStart, false, 0);
    }

    protected override void Start()
    {
        if (!Singleton<PlayerDataMgr>.Instance.HasName) Open();
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    /// <summary>Shows the screen with the stored name, the field ready for typing; only before the race starts.</summary>
    public void Open()
    {
        if (MainGameMgr.Instance is not { State: GameState.Init })
        {
            Log.Warning("[NameEntryFlow] - the name can only be changed before the race starts");
            return;
        }

        var screen = Screen;
        if (screen is not null)
        {
            SceneScreen.Raise(screen);
            screen.UpdateUI();
        }
        else
        {
            screen = m_screen = SceneScreen.Open<KelvroStartUI>(ScreenPath);
            if (screen is null) return;
        }

        // The start window waits behind: no tap or key of its own starts the race meanwhile (a typed space would).
        StartWindow()?.m_tapStartArea?.SetActive(false);
        m_focusPending = true;
        FocusField();
    }

    // The first launch's privacy question sits above the entry and takes the focus with its answer: the field gets it back after.
    protected override void Update()
    {
        if (m_focusPending) FocusField();
    }

    private void FocusField()
    {
        if (!IsOpen || Screen?.m_nameInput is not { } field)
        {
            m_focusPending = false;
            return;
        }

        if (GameObject.FindFirstObjectByType<PrivacySettingsPopUp>() is not null) return;
        GameObject.World.GetSystem<UiSystem>().Events.SetSelected(field.GameObject);
        m_focusPending = false;
    }

    private EventResult? OnClickStart(object? payload)
    {
        var data = Singleton<PlayerDataMgr>.Instance;
        m_screen?.OnChangeName();
        // Starting with the name as offered stores it, so the next launch is no longer a first one.
        if (!data.HasName) data.Name = data.Name;
        GameObject.World.GetSystem<UiSystem>().Events.SetSelected(null);
        if (MainGameMgr.Instance is not { State: GameState.Init }) return null;
        var start = StartWindow();
        if (start is null)
        {
            Log.Error("[NameEntryFlow] - no start window to start the race from");
            return null;
        }

        start.m_tapStartArea?.SetActive(true);
        start.OnTap();
        return null;
    }

    private static CommonStartUI? StartWindow() => MainGameUIMgr.Instance?.GetUI(Consts.UI.CommonStartUI) as CommonStartUI;
}
