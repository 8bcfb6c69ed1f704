using FreezeDash.Engine.UI;
using OXA;

namespace FreezeDash.Game.Text;

/// <summary>The game's texts in the player's language, from wherever the game writes one.</summary>
public static class GameText
{
    public static LanguageService Service => Singleton<LanguageService>.Instance;

    /// <summary>The text of <paramref name="id"/> now.</summary>
    public static string Get(string id) => Service.Get(id);

    public static string Format(string id, TextArg first) => Service.Format(id, Service.Language, 1, first, default);

    public static string Format(string id, TextArg first, TextArg second) => Service.Format(id, Service.Language, 2, first, second);

    /// <summary>A place as the player reads it ("2nd", "2.", "2位").</summary>
    public static string Place(int place) => Service.Ordinal(place, Service.Language);

    /// <summary>Makes <paramref name="label"/> say <paramref name="id"/>, in every language the player picks while it shows.</summary>
    public static void Show(TextLabel? label, string id) => Localized(label)?.Set(id);

    public static void Show(TextLabel? label, string id, TextArg first) => Localized(label)?.Set(id, 1, first);

    public static void Show(TextLabel? label, string id, TextArg first, TextArg second) => Localized(label)?.Set(id, 2, first, second);

    /// <summary>Makes <paramref name="label"/> show words that are no text of the table (a name, a number), which no language change rewrites.</summary>
    public static void ShowPlain(TextLabel? label, string words)
    {
        if (label is null) return;
        label.GetComponent<LocalizedText>()?.Set(string.Empty);
        label.Text = words;
    }

    private static LocalizedText? Localized(TextLabel? label)
    {
        if (label is null) return null;
        return label.GetComponent<LocalizedText>() ?? label.GameObject.AddComponent<LocalizedText>();
    }
}
