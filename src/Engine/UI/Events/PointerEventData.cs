namespace FreezeDash.Engine.UI;

/// <summary>The pointer (primary button) as a UI event sees it; positions in screen pixels from the bottom-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Scroll wheel movement this frame, in notches (positive up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The top-most hit under the pointer, if any.</summary>
    public UiRaycastHit? CurrentHit { get; internal set; }

    /// <summary>The object that received the press, while the button is held.</summary>
    public GameObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }
}
