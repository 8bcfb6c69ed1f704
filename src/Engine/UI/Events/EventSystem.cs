namespace FreezeDash.Engine.UI;

/// <summary>
/// Turns the pointer and keyboard into UI events. Each frame the pointer is raycast against the
/// canvases (top-most canvas, then top-most element first); enter/exit, down/up/click, drag, scroll
/// and selection events go to the hit element or its nearest ancestor that handles them. The selected
/// object gets an update every frame; Tab moves the selection through the interactable selectables
/// in drawing order, Return submits to the selected one.
/// </summary>
public sealed partial class EventSystem
{
    /// <summary>Pixels the pointer must travel while held before a drag begins (and the press stops counting as a click).</summary>
    public const float DragThreshold = 10f;

    private readonly UiSystem m_ui;
    private readonly PointerEventData m_pointer;
    private readonly BaseEventData m_baseData;
    private readonly List<Selectable> m_navigation = new();
    private GameObject? m_selected;
    private GameObject? m_hovered;
    private GameObject? m_pressTarget;
    private GameObject? m_clickTarget;
    private GameObject? m_dragTarget;
    private GameObject? m_lastPressTarget;
    private bool m_dragging;
    private bool m_selecting;
    private Vector2 m_lastPosition;

    internal EventSystem(UiSystem ui)
    {
        m_ui = ui;
        m_pointer = new PointerEventData(this);
        m_baseData = new BaseEventData(this);
    }

    /// <summary>The current world's event system.</summary>
    public static EventSystem Current => World.Current.GetSystem<UiSystem>().Events;

    /// <summary>The object with keyboard focus, if any.</summary>
    public GameObject? CurrentSelected => GameObject.IsAliveObject(m_selected) ? m_selected : null;

    /// <summary>The object the pointer is over (the one that got the enter event).</summary>
    public GameObject? Hovered => GameObject.IsAliveObject(m_hovered) ? m_hovered : null;

    /// <summary>
    /// The object that took the latest press: what <see cref="PressTargetAt"/> gave where the pointer went
    /// down, kept until the next press (also once it is destroyed). None when that press went to no element.
    /// Events are delivered before the components' Update, so a press of this frame is known there.
    /// </summary>
    public GameObject? LastPressTarget => m_lastPressTarget;

    /// <summary>Interactable selectables in drawing order, as last laid out: the keyboard's focus order.</summary>
    public IReadOnlyList<Selectable> FocusOrder => m_navigation;

    /// <summary>Whether the pointer is over an element that stops raycasts.</summary>
    public bool IsPointerOverUI => Raycast(m_ui.World.Input.PointerPosition, out _);

    /// <summary>The top-most raycast target under a screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out UiRaycastHit hit) => Cast(screenPoint, null, out hit) > 0;

    /// <summary>
    /// The object a press at a screen point would go to: the top-most raycast target's nearest handler of a
    /// press, a click or a drag. Null over nothing, or over an element that takes no presses.
    /// </summary>
    public GameObject? PressTargetAt(Vector2 screenPoint)
    {
        if (!Raycast(screenPoint, out var hit)) return null;
        var over = hit.GameObject;
        return FindHandler(over, UiEvent.Down) ?? FindHandler(over, UiEvent.Click) ?? FindHandler(over, UiEvent.Drag);
    }

    /// <summary>Every raycast target under a screen point, top-most first, into <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector2 screenPoint, List<UiRaycastHit> results)
    {
        results.Clear();
        return Cast(screenPoint, results, out _);
    }

    // The raycast targets under a point, top-most first: all of them into results, or only the first without.
    private int Cast(Vector2 screenPoint, List<UiRaycastHit>? results, out UiRaycastHit first)
    {
        first = default;
        var count = 0;
        var canvases = m_ui.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.ReceivesEvents) continue;
            var items = canvas.DrawList;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (!IsHit(item, screenPoint)) continue;
                var hit = new UiRaycastHit(item.Graphic, canvas, item.ScreenRect);
                if (count++ == 0) first = hit;
                if (results is null) return count;
                results.Add(hit);
            }
        }

        return count;
    }

    /// <summary>Gives keyboard focus to <paramref name="gameObject"/> (none clears it), with deselect and select events.</summary>
    public void SetSelected(GameObject? gameObject)
    {
        if (m_selecting)
        {
            Log.Warning($"[EventSystem] - ignored selecting \"{gameObject?.Name}\" from inside a select or deselect handler");
            return;
        }

        if (gameObject is not null && gameObject.IsDestroyed) gameObject = null;
        if (ReferenceEquals(gameObject, CurrentSelected)) return;
        m_selecting = true;
        try
        {
            var previous = CurrentSelected;
            m_selected = gameObject;
            if (previous is not null) Send(previous, UiEvent.Deselect);
            if (gameObject is not null) Send(gameObject, UiEvent.Select);
        }
        finally
        {
            m_selecting = false;
        }
    }

    /// <summary>Moves focus <paramref name="step"/> places along <see cref="FocusOrder"/>, wrapping. False when nothing can take focus.</summary>
    public bool MoveFocus(int step)
    {
        if (m_navigation.Count == 0 || step == 0) return false;
        var current = -1;
        for (var i = 0; i < m_navigation.Count; i++)
            if (ReferenceEquals(m_navigation[i].GameObject, CurrentSelected)) current = i;
        var next = current < 0
            ? (step > 0 ? 0 : m_navigation.Count - 1)
            : ((current + step) % m_navigation.Count + m_navigation.Count) % m_navigation.Count;
        SetSelected(m_navigation[next].GameObject);
        return true;
    }

    internal void ClearFocusOrder() => m_navigation.Clear();

    internal void AddToFocusOrder(Selectable selectable) => m_navigation.Add(selectable);

    private static bool IsHit(in UiDrawItem item, Vector2 point) =>
        item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Contains(point) && item.Graphic.IsAlive;
}
