namespace FreezeDash.Engine.Animation;

public sealed partial class Animator
{
    private readonly List<IAnimationEventReceiver> m_receivers = new();
    [NonSerialized] private int m_receiversFoundAt = -1;

    /// <summary>
    /// Sends every event passed since the last step, each once, in time order. Returns false when a
    /// receiver changed the state, so the rest of this step belongs to the new state.
    /// </summary>
    private bool FireEvents(AnimationClip clip, bool wrapped, int entries)
    {
        var events = clip.Events;
        if (events.Length == 0) return true;
        if (wrapped)
        {
            if (!FireBetween(events, m_lastEventTime, clip.Duration, entries)) return false;
            m_lastEventTime = -1f;
        }

        if (!FireBetween(events, m_lastEventTime, m_time, entries)) return false;
        m_lastEventTime = m_time;
        return true;
    }

    private bool FireBetween(ReadOnlySpan<AnimationEvent> events, float after, float upTo, int entries)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var time = events[i].Time;
            if (time <= after || time > upTo) continue;
            m_lastEventTime = time;
            Send(events[i].Name);
            if (m_entries != entries || m_state < 0 || IsDestroyed) return false;
        }

        return true;
    }

    private void Send(string name)
    {
        // Components are rarely added to a playing model, so the receiver list is refreshed only then.
        if (m_receiversFoundAt != GameObject.ComponentCount)
        {
            m_receivers.Clear();
            GameObject.GetComponents(m_receivers);
            m_receiversFoundAt = GameObject.ComponentCount;
        }

        for (var i = 0; i < m_receivers.Count; i++)
        {
            var receiver = m_receivers[i];
            if (receiver is Component component && !component.IsActiveAndEnabled) continue;
            try
            {
                receiver.OnAnimationEvent(name);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[Animator] - event \"{name}\" on \"{Name}\"");
            }
        }
    }
}
