namespace FreezeDash.Engine.Tweening;

/// <summary>
/// The straight segments of a path tween, walked at constant speed: progress is spread over the total
/// length, not over the number of segments. Buffers stay with the pooled tween and are reused.
/// </summary>
internal sealed class TweenPath
{
    private readonly List<Vector3> m_waypoints = new();
    private readonly List<Vector3> m_points = new();
    private readonly List<float> m_distances = new(); // distance from the start to each point

    public float Length { get; private set; }

    public Vector3 Start => m_points[0];

    public Vector3 End => m_points[^1];

    /// <summary>Keeps a copy of the caller's points, so the caller may reuse its list.</summary>
    public void SetWaypoints(IReadOnlyList<Vector3> waypoints)
    {
        m_waypoints.Clear();
        for (var i = 0; i < waypoints.Count; i++) m_waypoints.Add(waypoints[i]);
    }

    /// <summary>Lays the segments from where the object stands when the tween starts.</summary>
    public void Begin(Vector3 start)
    {
        m_points.Clear();
        m_distances.Clear();
        m_points.Add(start);
        m_distances.Add(0f);
        var length = 0f;
        for (var i = 0; i < m_waypoints.Count; i++)
        {
            length += Vector3.Distance(m_points[^1], m_waypoints[i]);
            m_points.Add(m_waypoints[i]);
            m_distances.Add(length);
        }

        Length = length;
    }

    /// <summary>The point at <paramref name="progress"/> of the length; outside 0..1 it runs on along the end segments.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (Length <= 0f) return End;
        var distance = progress * Length;
        var segment = 1;
        while (segment < m_points.Count - 1 && m_distances[segment] < distance) segment++;
        var from = m_distances[segment - 1];
        var span = m_distances[segment] - from;
        var t = span > 0f ? (distance - from) / span : 1f;
        return Vector3.Lerp(m_points[segment - 1], m_points[segment], t);
    }

    public void Clear()
    {
        m_waypoints.Clear();
        m_points.Clear();
        m_distances.Clear();
        Length = 0f;
    }
}
