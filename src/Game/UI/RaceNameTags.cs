using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Text;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.UI;

/// <summary>
/// Names the race's runners as it opens: each computer runner's tag gets a name from the name list, none
/// twice and none the player's, and a random flag; the player's tag the stored name and the player's own
/// flag (and follows both when the player changes them).
/// </summary>
public sealed partial class RaceNameTags : Behaviour
{
    public const string PlayerFallback = "You";

    public PlayerNameUI? m_playerTag;
    public List<PlayerNameUI> m_aiTags = new();
    [NonSerialized] private EventListener? m_listener;

    public IEnumerable<PlayerNameUI> AllTags()
    {
        if (m_playerTag is not null) yield return m_playerTag;
        foreach (var tag in m_aiTags) yield return tag;
    }

    protected override void Awake()
    {
        m_listener = new EventListener();
        m_listener.ListenForEvent((int)EGameEventTypes.ON_PLAYER_NAME_CHANGE, OnPlayerNameChange, false, 0);
    }

    protected override void Start()
    {
        var names = Singleton<PlayerNameMgr>.Instance;
        names.Init();
        var picked = names.PickUniqueNames(m_aiTags.Count, PlayerName());
        var numbered = 0;
        for (var i = 0; i < m_aiTags.Count; i++)
        {
            // A missing or empty list leaves blanks: such a runner is numbered instead, so every tag and row reads.
            var fallback = GameText.Format(TextIds.RunnerFallbackName, TextArg.Of(i + 1));
            var name = RunnerName.Clean(picked[i], fallback);
            if (ReferenceEquals(name, fallback)) numbered++;
            m_aiTags[i].Init(name);
        }

        if (numbered > 0) Log.Warning($"[RaceNameTags] - {numbered} of {m_aiTags.Count} runners got no name from the list and are numbered");
        m_playerTag?.Init(PlayerName(), Singleton<PlayerDataMgr>.Instance.Flag);
        PrepareCrowd();
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    /// <summary>The name on a runner's tag; none for a runner without one.</summary>
    public static string? NameOf(BasePlayer runner) => runner.GetComponentInChildren<PlayerNameUI>(includeInactive: true)?.m_nameTxt?.Text;

    private static string PlayerName() => RunnerName.Clean(Singleton<PlayerDataMgr>.Instance.Name, PlayerFallback);

    private EventResult? OnPlayerNameChange(object? payload)
    {
        if (m_playerTag is null || m_playerTag.IsDestroyed) return null;
        var name = PlayerName();
        m_playerTag.Init(name, Singleton<PlayerDataMgr>.Instance.Flag);
        RenameRivalCalled(name);
        return null;
    }

    /// <summary>A rival who wears the player's new name takes a free one, so no two tags read the same.</summary>
    private void RenameRivalCalled(string name)
    {
        foreach (var tag in m_aiTags)
        {
            if (tag.m_nameTxt is not { } label || !string.Equals(label.Text, name, StringComparison.OrdinalIgnoreCase)) continue;
            var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { name };
            foreach (var other in m_aiTags)
                if (other.m_nameTxt is { } text) taken.Add(text.Text);
            var free = Singleton<PlayerNameMgr>.Instance.FreeName(taken);
            if (free is not null) label.Text = free;
        }
    }
}
