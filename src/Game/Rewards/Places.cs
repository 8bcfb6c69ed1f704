using System.Globalization;

namespace FreezeDash.Game.Rewards;

/// <summary>Places written as players read them: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st.</summary>
public static class Places
{
    public static string Ordinal(int place)
    {
        var number = place.ToString(CultureInfo.InvariantCulture);
        var lastTwo = Math.Abs(place % 100);
        if (lastTwo is >= 11 and <= 13) return number + "th";
        return (Math.Abs(place % 10)) switch
        {
            1 => number + "st",
            2 => number + "nd",
            3 => number + "rd",
            _ => number + "th",
        };
    }
}
