namespace FreezeDash.Engine;

/// <summary>
/// The engine's seedable random generator (PCG32): the same seed gives the same sequence on every
/// machine, so a seeded race replays identically.
/// </summary>
public sealed class RandomGenerator
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong m_state;

    public RandomGenerator(int seed) => SetSeed(seed);

    public int Seed { get; private set; }

    public void SetSeed(int seed)
    {
        Seed = seed;
        m_state = 0;
        NextUInt();
        m_state += (ulong)(uint)seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = m_state;
        m_state = old * Multiplier + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> 8) / 16777215f;

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (uint)((long)max - min);
        // Lemire's method: unbiased without a division in the common case.
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (uint)-span % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A point inside the unit circle, evenly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = Value() * MathF.Tau;
        var radius = MathF.Sqrt(Value());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
