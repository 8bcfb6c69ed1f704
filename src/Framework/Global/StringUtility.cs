/// <summary>Number formatting for display.</summary>
public sealed class StringUtility
{
    private StringUtility() { }

    /// <summary>
    /// <paramref name="value"/> with two decimals for 2, three for 3 or more, one otherwise, in the
    /// current locale (this is text for people, not data).
    /// </summary>
    public static string ToDecimalPoint(float value, int digitNum) => digitNum switch
    {
        2 => string.Format("{0:0.00}", value),
        >= 3 => string.Format("{0:0.000}", value),
        _ => string.Format("{0:0.0}", value),
    };
}
