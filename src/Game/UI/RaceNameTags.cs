using System.Globalization;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.UI;

/// <summary>
/// Names the race's runners as it opens: each computer runner's tag gets a name from the name list and a
/// random flag, the player's tag the stored name (and follows it when the player renames).
/// </summary>
public sealed class RaceNameTags : Behaviour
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
        var picked = names.PickRandomNames(m_aiTags.Count);
        var numbered = 0;
        for (var i = 0; i < m_aiTags.Count; i++)
        {
            // A missing or empty list leaves blanks: such a runner is numbered instead, so every tag and row reads.
            var fallback = string.Format(CultureInfo.InvariantCulture, "Runner {0}", i + 1);
            var name = RunnerName.Clean(picked[i], fallback);
            if (ReferenceEquals(name, fallback)) numbered++;
            m_aiTags[i].Init(name);
        }

        if (numbered > 0) Log.Warning($"[RaceNameTags] - {numbered} of {m_aiTags.Count} runners got no name from the list and are numbered");
        m_playerTag?.Init(PlayerName());
    }

    protected override void OnDestroy()
    {
        m_listener?.Destroy();
        m_listener = null;
    }

    /// <summary>The name on a runner's tag; none for a runner without one.</summary>
    public static string? NameOf(BasePlayer runner) => runner.GetComponentInChildren<PlayerNameUI>(includeInactive: true)?.m_nameTxt?.Text;

    private static string PlayerName() => RunnerName.Clean(Singleton<PlayerDataMgr>.Instance.Name, PlayerFallback);

    // Only the text changes: the player keeps the flag the race gave them.
    private EventResult? OnPlayerNameChange(object? payload)
    {
        if (m_playerTag?.m_nameTxt is { } label && label.IsAlive) label.Text = PlayerName();
        return null;
    }
}
