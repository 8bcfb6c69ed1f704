namespace FreezeDash.Engine.Particles;

/// <summary>A colour over a 0..1 span as keys blended in straight lines; the end colours hold outside the keys.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] m_keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        var kept = new List<(float Time, Color Color)>();
        foreach (var key in keys ?? Array.Empty<(float, Color)>())
        {
            if (float.IsFinite(key.Time)) kept.Add(key);
            else Log.Warning($"[ColorGradient] - dropped a key at time {key.Time}: it must be finite");
        }

        kept.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        m_keys = kept.ToArray();
    }

    /// <summary>From a colour to the same colour fully transparent: the common fade-out.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at <paramref name="t"/>; white for a gradient without keys.</summary>
    public Color Evaluate(float t)
    {
        var keys = m_keys;
        if (keys.Length == 0) return Color.White;
        if (!(t > keys[0].Time)) return keys[0].Color;
        if (t >= keys[^1].Time) return keys[^1].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }

        return keys[^1].Color;
    }
}
