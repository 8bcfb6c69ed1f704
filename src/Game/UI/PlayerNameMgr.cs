using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.UI;

/// <summary>Random names (from the "RandomName" list) and random flags for the computer runners.</summary>
public sealed class PlayerNameMgr : Behaviour
{
    public const string NameListResource = "RandomName";

    /// <summary>Longest name list read: the shipped one is under a kilobyte.</summary>
    public const int MaxNameListChars = 256 * 1024;

    private static readonly char[] s_trimmed = { '\n', ' ', '\t', '\r' };

    private string[]? m_aiNames;
    private readonly List<string> m_flags = new() { "ame", "deu", "eng", "fra", "ita", "jpn", "pra", "rou", "swe", "tha", "twn" };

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

    /// <summary>One random flag picture; none (with a log line) when the atlas or the flag is missing.</summary>
    public Sprite? PickRandomFlag()
    {
        var code = m_flags[GameRandom.Range(0, m_flags.Count)];
        var atlas = AtlasMgr.Instance?.FlagAtlas;
        if (atlas is null)
        {
            Log.WarningOnce("[PlayerNameMgr] - no flag atlas in the scene; runners show no flag");
            return null;
        }

        return atlas.GetSprite(string.Format("flag_{0}", code));
    }
}
