namespace FreezeDash.Engine.UI;

/// <summary>
/// Lays out every enabled canvas when something it depends on changed, at most once a frame, and runs the
/// <see cref="EventSystem"/>: before the components' step it delivers pointer and keyboard events against
/// the layout that was drawn (laid out again first if something changed since, such as a window opened
/// between frames); after LateUpdate, last of the systems, it lays out for drawing if anything changed
/// since. A steady frame lays out nothing and draws last frame's lists. Rectangles are recomputed when
/// their fields change (see <see cref="RectTransform"/>); a layout only re-walks the trees to project
/// corners and build the draw lists, which reuse their buffers.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<Canvas> m_sorted = new();
    private static readonly Comparison<Canvas> s_drawingOrder = Compare;
    private int m_nextRegistration;
    private bool m_orderChanged = true;
    private int m_sortedHierarchy = -1;
    private ITextMeasurer m_measurer = FixedAdvanceTextMeasurer.Instance;
    private LayoutStamp m_laidOut;

    public EventSystem Events { get; private set; } = null!;

    /// <summary>Font metrics for text layout; the window host sets real ones, headless runs keep the fixed-advance font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => m_measurer;
        set => m_measurer = value ?? FixedAdvanceTextMeasurer.Instance;
    }

    /// <summary>Root canvases in drawing order: world space, then screen space with a camera, then overlay; each by sort order.</summary>
    public IReadOnlyList<Canvas> Canvases => m_sorted;

    public const float MinTextScale = 0.5f;
    public const float MaxTextScale = 2f;
    private float m_textScale = 1f;

    /// <summary>Text labels on screen canvases grow by this (the player's text size setting, see <see cref="TextLabel.LargeTextSize"/>); they lay out again when it changes.</summary>
    public float TextScale
    {
        get => m_textScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"[UiSystem] - ignored text scale {value}");
                return;
            }

            m_textScale = Math.Clamp(value, MinTextScale, MaxTextScale);
        }
    }

    /// <summary>Layouts run since the world began, for tests and the frame profile.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>Lays out now (the frame does this itself; call it after changing the UI outside a frame).</summary>
    public void RefreshLayout()
    {
        SortCanvases();
        Events.ClearFocusOrder();
        m_topModal = null;
        for (var i = 0; i < m_sorted.Count; i++) LayOut(m_sorted[i]);
        Events.KeepFocusIn(m_topModal);
        LayoutCount++;
        m_laidOut = Stamp(); // after the layout's own writes (fitting canvases to the screen, scale-to-fit)
    }

    protected override void OnAttached() => Events = new EventSystem(this);

    /// <summary>Pointer and keyboard events, before the components' step, so game code finds out in its Update whether the UI took a press.</summary>
    internal void DeliverEvents()
    {
        RefreshLayoutIfChanged();
        Events.Process();
    }

    private void RefreshLayoutIfChanged()
    {
        if (m_laidOut != Stamp()) RefreshLayout();
    }

    /// <summary>
    /// What the layout depends on: the world's changes (objects and components that came, went, were switched
    /// or moved, and every setting the layout bakes into the draw lists, which tells the world through
    /// <see cref="Component"/>'s setters), the screen, the text size and font, the canvases' order.
    /// </summary>
    private readonly record struct LayoutStamp(int Changes, int Width, int Height, Rect SafeArea, float TextScale, ITextMeasurer Measurer, bool OrderChanged);

    private LayoutStamp Stamp()
    {
        var screen = World.Screen;
        return new LayoutStamp(World.ChangeVersion, screen.Width, screen.Height, screen.SafeArea, m_textScale, m_measurer, m_orderChanged);
    }

    protected override void LateUpdate() => RefreshLayoutIfChanged();

    internal void AddCanvas(Canvas canvas)
    {
        if (m_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = m_nextRegistration++;
        m_canvases.Add(canvas);
        m_orderChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        m_canvases.Remove(canvas);
        m_sorted.Remove(canvas);
        m_orderChanged = true;
    }

    /// <summary>A canvas's sort order or render mode changed.</summary>
    internal void MarkOrderChanged() => m_orderChanged = true;

    /// <summary>
    /// Sorts only when a canvas came, went, changed its order or an object changed parent (a canvas may
    /// have become a root or stopped being one); a steady frame keeps last frame's list.
    /// </summary>
    private void SortCanvases()
    {
        if (!m_orderChanged && m_sortedHierarchy == World.HierarchyVersion) return;
        m_orderChanged = false;
        m_sortedHierarchy = World.HierarchyVersion;
        m_sorted.Clear();
        for (var i = 0; i < m_canvases.Count; i++)
        {
            var canvas = m_canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                canvas.DrawList.Clear();
                continue;
            }

            m_sorted.Add(canvas);
        }

        // Registration order breaks ties, so the order is total and an unstable sort is fine.
        m_sorted.Sort(s_drawingOrder);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var group = Group(a.RenderMode).CompareTo(Group(b.RenderMode));
        if (group != 0) return group;
        var order = a.SortOrder.CompareTo(b.SortOrder);
        return order != 0 ? order : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    private static int Group(RenderMode mode) => mode switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };
}
