using System.Globalization;

namespace FreezeDash.Game.UI;

/// <summary>A place in words as the finish window says it: "1st of 17", "2nd of 17", "11th of 17".</summary>
public static class PlaceText
{
    public static string Ordinal(int place)
    {
        var text = place.ToString(CultureInfo.InvariantCulture);
        var hundred = Math.Abs(place % 100);
        if (hundred is >= 11 and <= 13) return text + "th";
        return (Math.Abs(place % 10)) switch
        {
            1 => text + "st",
            2 => text + "nd",
            3 => text + "rd",
            _ => text + "th",
        };
    }

    /// <summary>The place among the race's runners; empty when there is no place to tell.</summary>
    public static string Of(int place, int runners) =>
        place < 1 || runners < place ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0} of {1}", Ordinal(place), runners);
}
