using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.UI;

/// <summary>A place as the finish window says it: "1st of 17", "2nd of 17", "11th of 17" in English, "2. von 17", "17人中2位".</summary>
public static class PlaceText
{
    /// <summary>The place among the race's runners in the player's language; empty when there is no place to tell.</summary>
    public static string Of(int place, int runners) =>
        IsPlace(place, runners) ? GameText.Format(TextIds.FinishPlace, TextArg.Place(place), TextArg.Of(runners)) : string.Empty;

    /// <summary>Makes <paramref name="label"/> tell the place in every language the player picks; false (and nothing shown) when there is no place to tell.</summary>
    public static bool Show(TextLabel label, int place, int runners)
    {
        if (!IsPlace(place, runners))
        {
            GameText.ShowPlain(label, string.Empty);
            return false;
        }

        GameText.Show(label, TextIds.FinishPlace, TextArg.Place(place), TextArg.Of(runners));
        return true;
    }

    private static bool IsPlace(int place, int runners) => place >= 1 && runners >= place;
}
