using FreezeDash.Engine;

namespace FreezeDash.Game.Rewards;

/// <summary>
/// The coin total as the start window last showed it, kept across race reloads (a persistent singleton),
/// so the next start window can count up from there to what the race just paid in.
/// </summary>
public sealed class CoinTally : Behaviour
{
    private int m_shown = -1;

    /// <summary>Where a count up to <paramref name="total"/> would start: the total shown last when it was lower, else the total itself.</summary>
    public int From(int total) => m_shown >= 0 && m_shown < total ? m_shown : total;

    /// <summary>The count up to <paramref name="total"/> starts now: returns where it starts and remembers the total as shown.</summary>
    public int Take(int total)
    {
        var from = From(total);
        m_shown = total;
        return from;
    }
}
