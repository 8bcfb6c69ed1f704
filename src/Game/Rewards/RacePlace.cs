using FreezeDash.Engine;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Rewards;

/// <summary>The player's place in the race, for the rewards: the one spot that asks the race for it.</summary>
public static class RacePlace
{
    /// <summary>
    /// The player's place (1 is first) among the runners, from the order of crossing the line: where
    /// the player's runner is in it, or just behind everyone in it when its own crossing is not in yet.
    /// </summary>
    public static (int Place, int Runners) OfPlayer(FinishOrder? order)
    {
        var runners = 1 + (GameObject.FindFirstObjectByType<RaceNameTags>()?.m_aiTags.Count ?? 0);
        if (order is null) return (1, runners);
        var crossers = order.Crossers;
        for (var i = 0; i < crossers.Count; i++)
            if (crossers[i] is PlayerController) return (i + 1, Math.Max(runners, crossers.Count));
        return (crossers.Count + 1, Math.Max(runners, crossers.Count + 1));
    }
}
