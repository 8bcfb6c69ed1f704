using FreezeDash.Game.Race;

namespace FreezeDash.Game.Rewards;

/// <summary>The player's place in the race, for the rewards: the one spot that asks the race for it.</summary>
public static class RacePlace
{
    /// <summary>The player's place (1 is first) among the runners, as the race's ranking lists it; first of one without a ranking.</summary>
    public static (int Place, int Runners) OfPlayer(RaceRanking? ranking)
    {
        if (ranking is null || ranking.PlayerPlace < 1) return (1, 1);
        return (ranking.PlayerPlace, ranking.RunnerCount);
    }
}
