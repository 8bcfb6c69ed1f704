namespace FreezeDash.Engine.UI;

/// <summary>
/// Something the player can point at, press and focus: the base of buttons and input fields. It tints
/// its <see cref="TargetGraphic"/> by state and takes part in keyboard focus order while interactable.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool m_groupsAllowInteraction = true;
    private bool m_interactable = true;
    private bool m_navigable = true;
    private bool m_hovered;
    private bool m_pressed;
    private bool m_selected;
    private Graphic? m_targetGraphic;
    private Outline? m_focusFrame;
    private Color m_normalColor = Color.White;
    private Color m_highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    private Color m_pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    private Color m_selectedColor = new(0.96f, 0.96f, 0.96f, 1f);
    private Color m_disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get => m_interactable; set => Set(ref m_interactable, value); }

    /// <summary>Whether the keyboard's focus order includes this; off for a press-anywhere area that keys reach by other means.</summary>
    public bool Navigable { get => m_navigable; set => Set(ref m_navigable, value); }

    /// <summary>The graphic tinted by state; the object's own graphic when left unset.</summary>
    public Graphic? TargetGraphic { get => m_targetGraphic; set => Set(ref m_targetGraphic, value); }

    /// <summary>An outline on the target graphic that is switched on only while this has keyboard focus: the visible focus.</summary>
    public Outline? FocusFrame { get => m_focusFrame; set => Set(ref m_focusFrame, value); }

    // The layout tints with these: a change is laid out like any other.
    public Color NormalColor { get => m_normalColor; set => Set(ref m_normalColor, value); }
    public Color HighlightedColor { get => m_highlightedColor; set => Set(ref m_highlightedColor, value); }
    public Color PressedColor { get => m_pressedColor; set => Set(ref m_pressedColor, value); }
    public Color SelectedColor { get => m_selectedColor; set => Set(ref m_selectedColor, value); }
    public Color DisabledColor { get => m_disabledColor; set => Set(ref m_disabledColor, value); }

    /// <summary>Whether this has keyboard focus.</summary>
    public bool IsSelected => m_selected;

    public bool IsPressed => m_pressed && IsInteractable();

    public bool IsHovered => m_hovered;

    /// <summary>Interactable itself and not switched off by a canvas group above (as of the last layout).</summary>
    /// <summary>Whether the canvas groups above let it take input, as the last layout found.</summary>
    internal bool GroupsAllowInteraction
    {
        get => m_groupsAllowInteraction;
        set => m_groupsAllowInteraction = value;
    }

    public bool IsInteractable() => Interactable && m_groupsAllowInteraction;

    /// <summary>Gives this keyboard focus.</summary>
    public void Select() => GameObject.World.GetSystem<UiSystem>().Events.SetSelected(GameObject);

    public virtual void OnPointerEnter(PointerEventData eventData) { m_hovered = true; ApplyTint(); }

    public virtual void OnPointerExit(PointerEventData eventData) { m_hovered = false; ApplyTint(); }

    public virtual void OnPointerDown(PointerEventData eventData) { m_pressed = true; ApplyTint(); }

    public virtual void OnPointerUp(PointerEventData eventData) { m_pressed = false; ApplyTint(); }

    public virtual void OnSelect(BaseEventData eventData) { m_selected = true; ApplyTint(); }

    public virtual void OnDeselect(BaseEventData eventData) { m_selected = false; ApplyTint(); }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        m_hovered = m_pressed = false;
        ApplyTint();
    }

    /// <summary>The tint for the current state; the focus ring a renderer shows is the selected state.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? DisabledColor
        : m_pressed ? PressedColor
        : m_hovered ? HighlightedColor
        : m_selected ? SelectedColor
        : NormalColor;

    /// <summary>Brings the target graphic's tint up to date (the layout pass calls it, so group changes show).</summary>
    internal void ApplyTint()
    {
        var graphic = TargetGraphic ?? GameObject.GetComponent<Graphic>();
        if (graphic is not null) graphic.Tint = CurrentTint;
        var focused = m_selected && IsInteractable() && IsActiveAndEnabled;
        if (FocusFrame is { IsDestroyed: false } frame && frame.Enabled != focused) frame.Enabled = focused;
    }
}
