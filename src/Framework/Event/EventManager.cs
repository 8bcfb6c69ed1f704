using System.Buffers;
using FreezeDash.Engine;

namespace OXA.Event;

/// <summary>
/// The event bus: for each event id, the registered listeners in priority order, called one after
/// another with the sender's payload until one answers.
/// </summary>
public sealed class EventManager : Behaviour
{
    private const string DuplicateMessage = "[EventManager] - Listener is already registered for this object.";

    // Made with the component, so the bus works even on an object that has not woken yet.
    private readonly Dictionary<int, List<ListenerContainer>> m_eventListeners = new();
    private readonly Dictionary<int, ListenerContainer[]> m_eventListenerArrays = new();

    public void RegisterListener(int eventName, IEventListener listener, int priority)
    {
        if (listener is null)
        {
            Log.Error("[EventManager] - cannot register a missing listener");
            return;
        }

        if (!m_eventListeners.TryGetValue(eventName, out var list))
        {
            list = new List<ListenerContainer>();
            m_eventListeners[eventName] = list;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i].Listener, listener)) continue;
            Log.Exception(new InvalidOperationException(DuplicateMessage));
            return;
        }

        list.Add(new ListenerContainer(listener, priority));
        list.Sort();
        m_eventListenerArrays[eventName] = list.ToArray();
    }

    public void RemoveListener(int eventName, IEventListener listener)
    {
        if (!m_eventListeners.TryGetValue(eventName, out var list)) return;
        // One listener has at most one container per id, so removing by identity removes them all.
        for (var i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].Listener, listener)) list.RemoveAt(i);
        m_eventListenerArrays[eventName] = list.ToArray();
    }

    /// <returns>The first answer a listener gave, or none.</returns>
    public EventResult? SendEvent(int eventName, object? eventData)
    {
        if (!m_eventListenerArrays.TryGetValue(eventName, out var listeners)) return null;
        var count = listeners.Length;
        if (count == 0) return null;

        // The walk reads a private copy, rented so that a steady dispatch allocates nothing.
        var copy = ArrayPool<ListenerContainer>.Shared.Rent(count);
        try
        {
            Array.Copy(listeners, copy, count);
            for (var i = 0; i < count; i++)
            {
                var result = copy[i].Listener.OnEvent(eventName, eventData);
                if (result is not null) return result;
            }

            return null;
        }
        finally
        {
            // Cleared so the pool does not keep listeners alive.
            Array.Clear(copy, 0, count);
            ArrayPool<ListenerContainer>.Shared.Return(copy);
        }
    }

    /// <summary>Listeners over every id; for diagnostics and the soak run.</summary>
    public int TotalListenerCount
    {
        get
        {
            var total = 0;
            foreach (var listeners in m_eventListenerArrays.Values) total += listeners.Length;
            return total;
        }
    }

    /// <summary>How many listeners an id has; for diagnostics and tests.</summary>
    public int ListenerCount(int eventName) =>
        m_eventListenerArrays.TryGetValue(eventName, out var listeners) ? listeners.Length : 0;

    private sealed class ListenerContainer : IComparable<ListenerContainer>
    {
        public ListenerContainer(IEventListener listener, int priority)
        {
            Listener = listener;
            Priority = priority;
        }

        public IEventListener Listener { get; }

        public int Priority { get; }

        /// <summary>Higher priority sorts first.</summary>
        public int CompareTo(ListenerContainer? listener) => listener is null ? 0 : listener.Priority.CompareTo(Priority);
    }
}
