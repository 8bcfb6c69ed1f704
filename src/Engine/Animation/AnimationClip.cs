namespace FreezeDash.Engine.Animation;

/// <summary>Computes the rig's pose at a time, in seconds from the start of the clip.</summary>
public delegate RigPose PoseFunction(float time);

/// <summary>
/// A procedural clip: a duration, a loop flag, named events at set moments and a function from time
/// to pose. Clips hold no per-object state, so one clip serves every animator.
/// </summary>
public sealed class AnimationClip
{
    private readonly PoseFunction? m_pose;
    private readonly AnimationEvent[] m_events;

    public AnimationClip(string name, float duration, bool loop, PoseFunction? pose, params AnimationEvent[] events)
    {
        Name = string.IsNullOrWhiteSpace(name) ? "Unnamed" : name;
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warning($"[AnimationClip] - \"{Name}\" has an invalid duration {duration}; it is treated as empty");
            duration = 0f;
        }

        Duration = duration;
        Loop = loop && duration > 0f;
        m_pose = pose;
        m_events = CleanEvents(Name, events, duration);
    }

    public string Name { get; }

    /// <summary>Length in seconds; 0 for an empty clip, which ends as soon as it starts.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public bool IsEmpty => Duration <= 0f;

    /// <summary>The events in time order.</summary>
    public ReadOnlySpan<AnimationEvent> Events => m_events;

    /// <summary>The pose at <paramref name="time"/>, clamped into the clip; a faulty pose function gives the rest pose.</summary>
    public RigPose Sample(float time)
    {
        if (m_pose is null) return RigPose.Rest;
        var clamped = Duration > 0f ? Math.Clamp(time, 0f, Duration) : 0f;
        RigPose pose;
        try
        {
            pose = m_pose(clamped);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[AnimationClip] - pose of \"{Name}\"");
            return RigPose.Rest;
        }

        if (pose.IsFinite()) return pose;
        Log.WarningOnce($"[AnimationClip] - \"{Name}\" made a pose that is not a number; the rest pose is used");
        return RigPose.Rest;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s{(Loop ? ", loop" : "")})";

    private static AnimationEvent[] CleanEvents(string clip, AnimationEvent[]? events, float duration)
    {
        if (events is null || events.Length == 0) return Array.Empty<AnimationEvent>();
        var kept = new List<AnimationEvent>(events.Length);
        foreach (var e in events)
        {
            if (string.IsNullOrWhiteSpace(e.Name) || !float.IsFinite(e.Time))
            {
                Log.Warning($"[AnimationClip] - \"{clip}\" dropped an event without a name or time");
                continue;
            }

            kept.Add(e with { Time = Math.Clamp(e.Time, 0f, duration) });
        }

        // Stable: events at the same moment keep the order they were given in.
        return kept.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }
}
