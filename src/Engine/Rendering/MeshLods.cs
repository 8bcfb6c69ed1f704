namespace FreezeDash.Engine.Rendering;

/// <summary>
/// One round shape at several side counts, fewest first. A renderer showing any of them is drawn with
/// the count that fits the part's size on screen: a far arm a few pixels wide needs 4 or 6 sides, a
/// close-up 24, and a software renderer spends most of a crowded frame on these triangles.
/// </summary>
public sealed class MeshLods
{
    /// <summary>Side counts of the levels, fewest first.</summary>
    public static readonly IReadOnlyList<int> Sides = new[] { 4, 6, 8, 12, 16, 24 };

    // The largest radius on screen (pixels) each level is chosen up to; the last level has no limit.
    // Up to there the middle of a side lies at most about 3/4 of a pixel inside the true circle:
    // r * (1 - cos(pi / sides)) for r = 2.5, 5, 10, 22, 40 and 4, 6, 8, 12, 16 sides.
    private static readonly float[] s_upTo = { 2.5f, 5f, 10f, 22f, 40f };

    /// <summary>A part drops to fewer sides only this far below the line it rose at, so one near it does not flicker.</summary>
    public const float Hysteresis = 0.8f;

    private readonly Mesh[] m_levels;

    public MeshLods(Mesh[] levels, float radius)
    {
        if (levels.Length != Sides.Count) throw new ArgumentException($"{Sides.Count} levels expected, got {levels.Length}", nameof(levels));
        m_levels = levels;
        Radius = radius;
        foreach (var level in levels) level.Lods = this;
    }

    /// <summary>Radius of the round cross-section, in mesh units.</summary>
    public float Radius { get; }

    public int Count => m_levels.Length;

    public Mesh this[int level] => m_levels[level];

    /// <summary>
    /// The level for a part <paramref name="pixelRadius"/> pixels in radius that was drawn at
    /// <paramref name="current"/> (-1: not drawn yet): more sides as soon as it grows past a line,
    /// fewer only once it has shrunk <see cref="Hysteresis"/> below it.
    /// </summary>
    public static int Choose(float pixelRadius, int current)
    {
        if (!(pixelRadius >= 0f)) return s_upTo.Length; // NaN or nonsense: draw it round
        var up = LevelFor(pixelRadius, 1f);
        if (current < 0) return up;
        return Math.Clamp(current, up, LevelFor(pixelRadius, Hysteresis));
    }

    private static int LevelFor(float pixelRadius, float scale)
    {
        for (var i = 0; i < s_upTo.Length; i++)
            if (pixelRadius <= s_upTo[i] * scale) return i;
        return s_upTo.Length;
    }
}
