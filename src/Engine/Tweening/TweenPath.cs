namespace FreezeDash.Engine.Tweening;

/// <summary>
/// The straight segments of a path tween, walked at constant speed: progress is spread over the total
/// length, not over the number of segments. Buffers stay with the pooled tween and are reused.
/// </summary>
internal sealed class TweenPath
{
    private Vector3[] m_points = new Vector3[8]; // [0] is where the object stood at the start
    private float[] m_distances = new float[8]; // from the start to each point
    private int m_count;
    private int m_segment = 1; // where the last lookup ended: progress mostly moves on a little

    public float Length { get; private set; }

    public Vector3 Start => m_points[0];

    public Vector3 End => m_points[m_count - 1];

    /// <summary>Keeps a copy of the caller's points behind a free first slot, so the caller may reuse its list.</summary>
    public void SetWaypoints(IReadOnlyList<Vector3> waypoints)
    {
        m_count = waypoints.Count + 1;
        if (m_points.Length < m_count)
        {
            var size = Math.Max(m_count, m_points.Length * 2);
            m_points = new Vector3[size];
            m_distances = new float[size];
        }

        for (var i = 0; i < waypoints.Count; i++) m_points[i + 1] = waypoints[i];
    }

    /// <summary>Lays the segments from where the object stands when the tween starts.</summary>
    public void Begin(Vector3 start)
    {
        m_points[0] = start;
        m_distances[0] = 0f;
        var length = 0f;
        for (var i = 1; i < m_count; i++)
        {
            length += Vector3.Distance(m_points[i - 1], m_points[i]);
            m_distances[i] = length;
        }

        Length = length;
        m_segment = 1;
    }

    /// <summary>The point at <paramref name="progress"/> of the length; outside 0..1 it runs on along the end segments.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (Length <= 0f) return End;
        var distance = progress * Length;
        var segment = Math.Clamp(m_segment, 1, m_count - 1);
        while (segment > 1 && m_distances[segment - 1] > distance) segment--;
        while (segment < m_count - 1 && m_distances[segment] < distance) segment++;
        m_segment = segment;
        var from = m_distances[segment - 1];
        var span = m_distances[segment] - from;
        var t = span > 0f ? (distance - from) / span : 1f;
        return Vector3.Lerp(m_points[segment - 1], m_points[segment], t);
    }

    public void Clear()
    {
        m_count = 0;
        Length = 0f;
        m_segment = 1;
    }
}
