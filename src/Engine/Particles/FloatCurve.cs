namespace FreezeDash.Engine.Particles;

/// <summary>A value over a 0..1 span as keys joined by straight lines; before the first and after the last key the end values hold.</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] m_keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        var kept = new List<(float Time, float Value)>();
        foreach (var key in keys ?? Array.Empty<(float, float)>())
        {
            if (float.IsFinite(key.Time) && float.IsFinite(key.Value)) kept.Add(key);
            else Log.Warning($"[FloatCurve] - dropped the key ({key.Time}, {key.Value}): it must be finite");
        }

        kept.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        m_keys = kept.ToArray();
    }

    public int KeyCount => m_keys.Length;

    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public static FloatCurve Constant(float value) => new((0f, value));

    /// <summary>The value at <paramref name="t"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        var keys = m_keys;
        if (keys.Length == 0) return 0f;
        if (!(t > keys[0].Time)) return keys[0].Value; // NaN lands here too
        if (t >= keys[^1].Time) return keys[^1].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }

        return keys[^1].Value;
    }
}
