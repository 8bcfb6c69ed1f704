using FreezeDash.Engine;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Race;

/// <summary>
/// Ranks every runner of the race: those that crossed the finish line in crossing order, then those still on
/// the course by how far they got, then the caught ones, also by how far they got. The ranking is taken again
/// on each ask while the race runs and kept as it stood once the race is decided (the player crossed or was
/// caught), so the place the finish window shows is the place the ranking lists.
/// </summary>
public sealed class RaceRanking : Behaviour
{
    public FinishOrder? m_finishOrder;
    private readonly List<BasePlayer> m_runners = new(32);
    private readonly List<RankEntry> m_entries = new(32);
    private readonly List<BasePlayer> m_found = new(32);
    private bool m_gathered;
    private bool m_decided;
    private static readonly Comparison<RankEntry> s_order = Compare;

    /// <summary>The loaded race's ranking; none outside a race scene. A search: not for every frame.</summary>
    public static RaceRanking? Current => GameObject.FindFirstObjectByType<RaceRanking>();

    /// <summary>Every runner, first place first.</summary>
    public IReadOnlyList<RankEntry> Entries
    {
        get
        {
            Rank();
            return m_entries;
        }
    }

    /// <summary>The player's place, 1-based; 0 when the race has no player's runner.</summary>
    public int PlayerPlace
    {
        get
        {
            var entries = Entries;
            for (var i = 0; i < entries.Count; i++)
                if (entries[i].Runner is PlayerController) return entries[i].Place;
            return 0;
        }
    }

    /// <summary>How many runners the race ranks, the player's included.</summary>
    public int RunnerCount => Entries.Count;

    /// <summary>Computer runners that crossed the finish line (by the time the race was decided).</summary>
    public int AiCrossers
    {
        get
        {
            var count = 0;
            var entries = Entries;
            for (var i = 0; i < entries.Count; i++)
                if (entries[i].Crossed && entries[i].Runner is AiController) count++;
            return count;
        }
    }

    /// <summary>Whether the ranking is final: the player's race is over.</summary>
    public bool IsDecided => m_decided;

    protected override void Start() => Gather();

    private void Rank()
    {
        if (m_decided) return;
        Gather();
        var manager = MainGameMgr.Instance;
        var decided = manager is not null && manager.State is GameState.Finish or GameState.Failed;
        m_entries.Clear();
        var crossers = m_finishOrder?.Crossers;
        var crossed = 0;
        if (crossers is not null)
            for (var i = 0; i < crossers.Count; i++)
                if (crossers[i] is { } runner && m_runners.Contains(runner)) m_entries.Add(Entry(runner, ++crossed, true));

        // A runner whose crossing the line has not passed on yet (the same physics step) comes after the recorded ones.
        for (var i = 0; i < m_runners.Count; i++)
        {
            var runner = m_runners[i];
            if (runner.IsEnterFinishLine && !IsListed(runner)) m_entries.Add(Entry(runner, ++crossed, true));
        }

        for (var i = 0; i < m_runners.Count; i++)
        {
            var runner = m_runners[i];
            if (!IsListed(runner)) m_entries.Add(Entry(runner, 0, false));
        }

        m_entries.Sort(s_order);
        for (var i = 0; i < m_entries.Count; i++) m_entries[i] = m_entries[i] with { Place = i + 1 };
        m_decided = decided;
    }

    private static RankEntry Entry(BasePlayer runner, int crossing, bool crossed) =>
        new(runner, crossing, crossed, IsCaught(runner), runner.IsDestroyed ? float.NegativeInfinity : runner.Transform.Position.Z);

    private static bool IsCaught(BasePlayer runner) => runner switch
    {
        AiController ai => ai.IsCaught,
        PlayerController player => player.IsDied,
        _ => false,
    };

    // Crossers by their crossing (kept in Place until the places are dealt), then the free before the caught, each by depth.
    private static int Compare(RankEntry a, RankEntry b)
    {
        if (a.Crossed != b.Crossed) return a.Crossed ? -1 : 1;
        if (a.Crossed) return a.Place.CompareTo(b.Place);
        if (a.Caught != b.Caught) return a.Caught ? 1 : -1;
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Runner.InstanceId.CompareTo(b.Runner.InstanceId);
    }

    private bool IsListed(BasePlayer runner)
    {
        for (var i = 0; i < m_entries.Count; i++)
            if (ReferenceEquals(m_entries[i].Runner, runner)) return true;
        return false;
    }

    // Every runner of the scene, once, while they are all still active (a caught one is switched off later).
    private void Gather()
    {
        if (m_gathered) return;
        m_gathered = true;
        var roots = new List<GameObject>();
        GameObject.World.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            m_found.Clear();
            root.GetComponentsInChildren(m_found, includeInactive: true);
            foreach (var runner in m_found)
                if (!m_runners.Contains(runner)) m_runners.Add(runner);
        }

        m_found.Clear();
    }
}
