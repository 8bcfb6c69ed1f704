using FreezeDash.Game.Race;

namespace FreezeDash.Bots.Autoplay;

/// <summary>What the ranking of each decided race adds up to over a run: the player's places on a win, the rivals that crossed.</summary>
internal sealed class RaceTally
{
    public long PlaceSum { get; private set; }
    public long RunnerSum { get; private set; }
    public int RankedWins { get; private set; }
    public int AiFinishers { get; private set; }
    public int RacesWithAiFinishers { get; private set; }

    public void Add(RaceRanking? ranking, bool won)
    {
        if (ranking is null) return;
        var crossers = ranking.AiCrossers;
        AiFinishers += crossers;
        if (crossers > 0) RacesWithAiFinishers++;
        if (!won || ranking.PlayerPlace < 1) return;
        PlaceSum += ranking.PlayerPlace;
        RunnerSum += ranking.RunnerCount;
        RankedWins++;
    }
}
