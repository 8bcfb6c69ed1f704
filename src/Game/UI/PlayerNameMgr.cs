using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using OXA.Utils;

namespace FreezeDash.Game.UI;

/// <summary>Random names (from the "RandomName" list) and random flags for the computer runners.</summary>
public sealed class PlayerNameMgr : Behaviour
{
    public const string NameListResource = "RandomName";

    /// <summary>Longest name list read: the shipped one is under a kilobyte.</summary>
    public const int MaxNameListChars = 256 * 1024;

    private static readonly char[] s_trimmed = { '\n', ' ', '\t', '\r' };

    private string[]? m_aiNames;
    /// <summary>Every flag code the game has a picture for, in the order the name window offers them.</summary>
    public static readonly IReadOnlyList<string> FlagCodes = new[] { "ame", "deu", "eng", "fra", "ita", "jpn", "pra", "rou", "swe", "tha", "twn" };

    private readonly List<string> m_flags = new(FlagCodes);

    public IReadOnlyList<string> Flags => m_flags;

    /// <summary>Loads the name list once; a missing list leaves it unloaded.</summary>
    public void Init()
    {
        if (m_aiNames is not null) return;
        var list = Resources.Load<TextAsset>(NameListResource);
        if (list is null)
        {
            Log.Error($"[PlayerNameMgr] - the name list \"{NameListResource}\" is missing; runners get no names");
            return;
        }

        if (list.Text.Length > MaxNameListChars)
        {
            Log.Error($"[PlayerNameMgr] - the name list \"{NameListResource}\" is {list.Text.Length} characters long, more than the {MaxNameListChars} it may be; runners get no names");
            return;
        }

        m_aiNames = list.Text.Split(',');
        if (list.Text.Trim(s_trimmed).Length == 0) Log.Warning($"[PlayerNameMgr] - the name list \"{NameListResource}\" is empty");
    }

    /// <summary><paramref name="p_num"/> random names; unset entries when the list is not loaded.</summary>
    public string?[] PickRandomNames(int p_num)
    {
        if (p_num < 0)
        {
            Log.Error($"[PlayerNameMgr] - cannot pick {p_num} names");
            return Array.Empty<string?>();
        }

        var names = new string?[p_num];
        if (m_aiNames is null || p_num == 0) return names;
        for (var i = 0; i < names.Length; i++) names[i] = m_aiNames[GameRandom.Range(0, m_aiNames.Length)].Trim(s_trimmed);
        return names;
    }

    /// <summary>
    /// <paramref name="p_num"/> names that differ from each other and from <paramref name="reserved"/> (the
    /// player's), compared as shown: trimmed, cut to the tag's length, letter case ignored. The list's distinct
    /// names are dealt with the framework's shuffle on the world's generator, one draw a runner, so a seeded
    /// race names the same runners the same way and draws no more than it did before. When the list runs out,
    /// names come round again with a number ("Ada 2"). Unset entries when the list is not loaded or holds no
    /// name at all.
    /// </summary>
    public string?[] PickUniqueNames(int p_num, string? reserved)
    {
        var names = new string?[Math.Max(0, p_num)];
        if (m_aiNames is null || names.Length == 0) return names;
        var used = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var own = RunnerName.Clean(reserved, string.Empty);
        if (own.Length > 0) used.Add(own);
        var deck = new List<string>(m_aiNames.Length);
        string? ownInList = null;
        foreach (var raw in m_aiNames)
        {
            var name = RunnerName.Clean(raw.Trim(s_trimmed), string.Empty);
            if (name.Length > 0 && used.Add(name)) deck.Add(name);
            else if (own.Length > 0 && string.Equals(name, own, StringComparison.OrdinalIgnoreCase)) ownInList = name;
        }

        // A list of nothing but the player's name: the rivals wear it numbered.
        var fresh = deck.Count;
        if (fresh == 0 && ownInList is not null) deck.Add(ownInList);
        if (deck.Count == 0) return names;
        ShuffleUtility.ShuffleTail(deck, names.Length, GameObject.World.Random);
        // The shuffle settles the deck from its end: those are the names drawn, in the order drawn.
        for (var i = 0; i < names.Length; i++)
            names[i] = i < fresh ? deck[deck.Count - 1 - i] : Numbered(deck[deck.Count - 1 - i % deck.Count], used);
        return names;
    }

    /// <summary>A name from the list that is not in <paramref name="used"/> (added to it); none when the list is not loaded or empty.</summary>
    public string? FreeName(HashSet<string> used) => m_aiNames is { Length: > 0 } list ? FreeName(GameRandom.Range(0, list.Length), used) : null;

    private string? FreeName(int start, HashSet<string> used)
    {
        var list = m_aiNames!;
        for (var probe = 0; probe < list.Length; probe++)
        {
            var name = RunnerName.Clean(list[(start + probe) % list.Length].Trim(s_trimmed), string.Empty);
            if (name.Length > 0 && used.Add(name)) return name;
        }

        // Every name is taken: the drawn one again, numbered.
        for (var probe = 0; probe < list.Length; probe++)
        {
            var name = RunnerName.Clean(list[(start + probe) % list.Length].Trim(s_trimmed), string.Empty);
            if (name.Length > 0) return Numbered(name, used);
        }

        return null;
    }

    /// <summary><paramref name="name"/> with the lowest number from 2 that is not in <paramref name="used"/> (added to it).</summary>
    private static string Numbered(string name, HashSet<string> used)
    {
        for (var number = 2; ; number++)
        {
            var suffix = string.Format(System.Globalization.CultureInfo.InvariantCulture, " {0}", number);
            var numbered = RunnerName.Clean(name, name, RunnerName.MaxLength - suffix.Length) + suffix;
            if (used.Add(numbered)) return numbered;
        }
    }

    /// <summary>One random flag picture; none (with a log line) when the atlas or the flag is missing.</summary>
    public Sprite? PickRandomFlag() => FlagSprite(m_flags[GameRandom.Range(0, m_flags.Count)]);

    /// <summary>The picture of one flag code; none (with a log line) when the atlas or the flag is missing.</summary>
    public Sprite? FlagSprite(string code)
    {
        var atlas = AtlasMgr.Instance?.FlagAtlas;
        if (atlas is null)
        {
            Log.WarningOnce("[PlayerNameMgr] - no flag atlas in the scene; runners show no flag");
            return null;
        }

        return atlas.GetSprite(string.Format("flag_{0}", code));
    }
}
