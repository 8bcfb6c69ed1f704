using OXA.Utils;

namespace OXA.Event;

/// <summary>
/// An object's own table of event subscriptions. It registers itself with the bus once per id and runs
/// the callback of that id when the bus calls it, unless muted.
/// </summary>
public class EventListener : IEventListener, IDestroyable
{
    // Made before the hook below runs, so a task that subscribes while it first shows itself does not crash.
    protected readonly Dictionary<int, EventListenerData> m_eventListeners = new();
    private bool m_active;

    /// <summary>Starts active: the hook runs once here, so a task shows itself before its own constructor runs.</summary>
    public EventListener()
    {
        Active = true;
    }

    public bool Active
    {
        get => m_active;
        set
        {
            m_active = value;
            OnActiveChanged();
        }
    }

    public void ListenForEvent(int eventName, EventCallback? callback, bool callWhenInactive, int priority)
    {
        m_eventListeners[eventName] = new EventListenerData(callback, callWhenInactive);
        Singleton<EventManager>.Instance.RegisterListener(eventName, this, priority);
    }

    public void StopListenForEvent(int eventName)
    {
        if (!m_eventListeners.Remove(eventName)) return;
        // With no bus there is no registration to leave; a new bus would only be made to be empty.
        if (Singleton<EventManager>.Has()) Singleton<EventManager>.Instance.RemoveListener(eventName, this);
    }

    public bool IsListener(int eventName) => m_eventListeners.ContainsKey(eventName);

    public EventResult? OnEvent(int eventName, object? eventData)
    {
        if (!m_eventListeners.TryGetValue(eventName, out var data)) return null;
        if ((m_active || data.CallWhenInactive) && data.Callback is not null) return data.Callback(eventData);
        return null;
    }

    protected virtual void OnActiveChanged() { }

    /// <summary>Leaves every subscription; the listener may subscribe again afterwards.</summary>
    public virtual void Destroy()
    {
        if (m_eventListeners.Count > 0 && Singleton<EventManager>.Has())
        {
            var bus = Singleton<EventManager>.Instance;
            foreach (var eventName in m_eventListeners.Keys) bus.RemoveListener(eventName, this);
        }

        m_eventListeners.Clear();
    }

    protected sealed class EventListenerData
    {
        public EventListenerData(EventCallback? callback, bool callWhenInactive)
        {
            Callback = callback;
            CallWhenInactive = callWhenInactive;
        }

        public EventCallback? Callback;
        public bool CallWhenInactive;
    }
}
