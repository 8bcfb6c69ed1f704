using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Engine.Tweening;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Settings;
using OXA;
using OXA.UI;

namespace FreezeDash.Game.UI;

/// <summary>
/// The base of every window. Hiding moves the window far off screen and onto the hidden layer; showing
/// moves it back. Neither changes whether anything is active, so a hidden window keeps running. A window
/// with a <see cref="m_slideIn"/> panel slides it down into place as it shows, unless motion is reduced.
/// </summary>
public class UIWindow : Behaviour
{
    public static readonly Vector3 HiddenPosition = new(5000f, 5000f, 0f);

    [NonSerialized] private readonly List<RectMask> m_masks = new();
    [NonSerialized] private readonly List<ScrollRect> m_scrollViews = new();
    protected RectTransform? m_rectTransform;
    protected Vector3 m_originalPos;
    protected bool m_actived;
    /// <summary>The panel that slides down into place as the window shows; none: the window just appears.</summary>
    public RectTransform? m_slideIn;
    private Vector2 m_slideRest;
    private bool m_hasSlideRest;
    private bool m_sliding;
    [NonSerialized] private ModalScope? m_heldModal;
    [NonSerialized] private GameObject? m_landingFocus;

    /// <summary>Seconds a panel takes to slide into place: quick, so a menu never keeps the player waiting.</summary>
    public const float SlideTime = 0.28f;

    public bool Actived => m_actived;

    /// <summary>Whether the panel is still on its way in: its buttons are not where they will be, so it takes no keys yet.</summary>
    public bool IsSliding => m_sliding;

    public Vector3 OriginalPosition => m_originalPos;

    protected override void Awake()
    {
        m_rectTransform = this.GetRectTransform();
        m_originalPos = Transform.LocalPosition;
        Hide();
    }

    public virtual void Hide()
    {
        SettleSlide();
        SetClipping(false);
        Transform.LocalPosition = HiddenPosition;
        SetLayer(Consts.UILayer.HideUiLayer);
        m_actived = false;
    }

    public virtual void Show()
    {
        SetClipping(true);
        Transform.LocalPosition = m_originalPos;
        SetLayer(Consts.UILayer.ShowUiLayer);
        m_actived = true;
        SlideIn();
    }

    /// <summary>Where the sliding panel rests; a window that lays its panel out anew for the screen's shape says so here.</summary>
    protected void SetSlideRest(Vector2 anchoredPosition)
    {
        m_slideRest = anchoredPosition;
        m_hasSlideRest = true;
    }

    protected override void LateUpdate()
    {
        if (m_sliding && !Tween.IsTweening(m_slideIn)) Land(focus: true);
    }

    /// <summary>While the panel slides in, the button to focus when it lands (its buttons cannot hold the focus off screen).</summary>
    public void FocusOnLanding(GameObject? target)
    {
        if (m_sliding) m_landingFocus = target;
    }

    // Real time, so a menu over the paused race slides too; "Reduce flashing" also keeps windows still.
    // Only buttons on screen take the focus, and the panel starts far above it: until it lands the dialog
    // lets go of the keys, so a quick press never lands on whichever button happens to show first.
    private void SlideIn()
    {
        if (!SettleSlide() || (Singleton<GameSettings>.Has() && Singleton<GameSettings>.Instance.ReduceFlashing)) return;
        UIAnimationHelper.PlaySlideAnim(m_slideIn!, UIAnimationHelperType.UP_TO_DOWN, m_slideIn!.LocalPosition.Y, SlideTime, Ease.OutCubic, unscaledTime: true);
        m_sliding = true;
        if (GetComponent<ModalScope>() is { Enabled: true } modal)
        {
            modal.Enabled = false;
            m_heldModal = modal;
        }
    }

    // Ends a slide still running and puts the panel where it rests; false without a panel.
    private bool SettleSlide()
    {
        if (m_slideIn is null || m_slideIn.GameObject.IsDestroyed) return false;
        Tween.Kill(m_slideIn);
        if (!m_hasSlideRest) SetSlideRest(m_slideIn.AnchoredPosition);
        m_slideIn.AnchoredPosition = m_slideRest;
        Land(focus: false);
        return true;
    }

    // In place: the dialog holds the keys again, on the button its opener focused (or its main one).
    private void Land(bool focus)
    {
        if (!m_sliding) return;
        m_sliding = false;
        var landing = m_landingFocus;
        m_landingFocus = null;
        if (m_heldModal is not { IsAlive: true } modal) return;
        m_heldModal = null;
        modal.Enabled = true;
        if (!focus || !m_actived) return;
        if (landing is null || !landing.IsAlive) landing = modal.MainSelectable is { IsAlive: true } main ? main.GameObject : null;
        if (landing is not null) EventSystem.Current.SetSelected(landing);
    }

    private void SetClipping(bool enabled)
    {
        m_masks.Clear();
        GameObject.GetComponentsInChildren(m_masks, includeInactive: true);
        for (var i = 0; i < m_masks.Count; i++) m_masks[i].Enabled = enabled;
        m_scrollViews.Clear();
        GameObject.GetComponentsInChildren(m_scrollViews, includeInactive: true);
        for (var i = 0; i < m_scrollViews.Count; i++) m_scrollViews[i].Enabled = enabled;
        m_masks.Clear();
        m_scrollViews.Clear();
    }

    private void SetLayer(string layerName)
    {
        var layer = GameObject.World.RenderLayers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.WarningOnce(string.Format("[UIWindow] - no render layer is named \"{0}\"", layerName));
            return;
        }

        GameObject.Layer = layer;
    }
}
