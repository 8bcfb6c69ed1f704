namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// A person's reaction time to the watcher's turn, drawn afresh for every turn: the usual ex-Gaussian shape of
/// human reaction times, most of them 0.2 to 0.35 s with a tail of slow ones (a moment of inattention), which
/// now and then runs past the half second the watcher forgives.
/// </summary>
public static class HumanReaction
{
    /// <summary>The normal part: its mean and spread, in seconds.</summary>
    public const double Mean = 0.2;
    public const double Spread = 0.03;

    /// <summary>The mean of the exponential tail, in seconds.</summary>
    public const double Tail = 0.12;

    /// <summary>Nobody reacts faster than this.</summary>
    public const double Fastest = 0.12;

    public static float Draw(Random random)
    {
        // The tail by inverting the exponential's distribution.
        var tail = -Tail * Math.Log(1.0 - random.NextDouble());
        return (float)Math.Max(Fastest, Mean + Spread * Gaussian(random) + tail);
    }

    /// <summary>A standard normal draw (Box-Muller).</summary>
    public static double Gaussian(Random random)
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }
}
