using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.UI;

/// <summary>The window over the course before a race: a looping gesture tutorial and a full-screen tap area.</summary>
public sealed partial class CommonStartUI : UIWindow, ISettingsOpener
{
    public Button? m_settings;
    public Button? m_style;
    public TextLabel? m_levelTxt;
    public TextLabel? m_coinTxt;
    public TextLabel? m_bestTxt;
    public GameObject? m_joyStickRoot;
    public GameObject? m_slideRoot;
    public GameObject? m_tapRoot;
    public GameObject? m_dragAndReeleaseRoot;
    public GameObject? m_tapStartArea;
    public Transform? m_joytickHandImg;
    public List<Transform> m_joyStickMovePaths = new();
    public Transform? m_slidefinger;
    public Transform? m_slidefingerInitPos;
    public Transform? m_slidefingerTarget;
    public Transform? m_dragAndReleaseHandRoot;
    public Image? m_dragAndReleaseHandImg;
    public List<Transform> m_dragAndReleaseMovePaths = new();
    [NonSerialized] private readonly List<Vector3> m_dragAndReleasePaths = new();
    [NonSerialized] private readonly List<Vector3> m_joyStickPoints = new();
    private bool m_isDisable;

    public bool IsDisable => m_isDisable;

    public Button? SettingsButton => m_settings;

    public Button? StyleButton => m_style;

    public void OnClickSettings()
    {
        if (m_actived && m_tapStartArea is { ActiveSelf: true }) SettingsUI.Open(Consts.UI.CommonStartUI);
    }

    public void OnClickStyle()
    {
        if (m_actived && m_tapStartArea is { ActiveSelf: true }) StyleUI.Open(Consts.UI.CommonStartUI);
    }

    public void Init(CommonStartUIType uiType)
    {
        m_joyStickRoot?.SetActive(uiType == CommonStartUIType.JoyStick);
        m_slideRoot?.SetActive(uiType == CommonStartUIType.Slide);
        m_tapRoot?.SetActive(uiType == CommonStartUIType.Tap);
        m_dragAndReeleaseRoot?.SetActive(uiType == CommonStartUIType.DragAndRelease);
        m_tapStartArea?.SetActive(true);
        ShowProgress();
        switch (uiType)
        {
            case CommonStartUIType.JoyStick: InitJoyStick(); break;
            case CommonStartUIType.Slide: InitSlide(); break;
            case CommonStartUIType.DragAndRelease: InitDragAndRelease(); break;
        }

        m_isDisable = false;
    }

    // Enter, Space or the pad's A taps the start area, while it is shown and waiting; with one of the window's
    // buttons focused (Tab, the arrows, the d-pad), Space or A press that one instead and Enter reaches it
    // through the event system.
    protected override void Update()
    {
        ShowHandOnlyWhileShown();
        CountCoins();
        if (!m_actived || m_tapStartArea is not { ActiveSelf: true } || SettingsUI.IsHoldingKeys() || StyleUI.IsHoldingKeys()) return;
        // A dialog over the window (privacy, name) owns the keys, also in the frame its own key closes it.
        if (GameObject.World.TryGetSystem<UiSystem>(out var ui) && ui!.Events.ActiveModal is not null) return;
        // Up, down or the d-pad reach the small buttons (steering only starts with the race).
        if (MenuNavigation.Navigate(Transform) || MenuNavigation.FocusedButtonIn(Transform) is not null) return;
        if (MenuKeys.ConfirmPressed()) OnTap();
    }

    public void OnTap()
    {
        m_tapStartArea?.SetActive(false);
        DisableTutorial();
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_TAP_COMMON_START_UI, null);
    }

    protected override void OnDisable() => DisableTutorial();

    private void DisableTutorial()
    {
        m_isDisable = true;
        Tween.Kill(m_joytickHandImg);
        Tween.Kill(m_slidefinger);
        Tween.Kill(m_dragAndReleaseHandRoot);
        Tween.Kill(m_dragAndReleaseHandImg);
        m_joyStickRoot?.SetActive(false);
        m_slideRoot?.SetActive(false);
        m_tapRoot?.SetActive(false);
        m_dragAndReeleaseRoot?.SetActive(false);
    }

    private void InitJoyStick()
    {
        m_joyStickPoints.Clear();
        for (var i = 0; i < m_joyStickMovePaths.Count; i++)
            if (m_joyStickMovePaths[i] is { } marker) m_joyStickPoints.Add(marker.Position);
        if (m_joytickHandImg is null) return;
        Tween.Kill(m_joytickHandImg);
        if (m_joyStickPoints.Count == 0) return;
        Tween.MovePath(m_joytickHandImg, m_joyStickPoints, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private void InitSlide()
    {
        if (m_slidefinger is null || m_slidefingerInitPos is null || m_slidefingerTarget is null) return;
        m_slidefinger.LocalPosition = m_slidefingerInitPos.LocalPosition;
        Tween.Kill(m_slidefinger);
        Tween.LocalMoveX(m_slidefinger, m_slidefingerTarget.LocalPosition.X, 2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.PingPong);
    }
}
