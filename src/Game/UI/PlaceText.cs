using System.Globalization;
using FreezeDash.Game.Rewards;

namespace FreezeDash.Game.UI;

/// <summary>A place as the finish window says it: "1st of 17", "2nd of 17", "11th of 17".</summary>
public static class PlaceText
{
    /// <summary>The place among the race's runners; empty when there is no place to tell.</summary>
    public static string Of(int place, int runners) =>
        place < 1 || runners < place ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0} of {1}", Places.Ordinal(place), runners);
}
