namespace FreezeDash.Engine.UI;

/// <summary>What every UI event carries. One instance per kind is reused, so handlers must not keep it.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>The object selected when the event was sent.</summary>
    public GameObject? SelectedObject => EventSystem.CurrentSelected;
}
