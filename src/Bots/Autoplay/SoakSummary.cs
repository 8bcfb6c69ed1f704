using System.Globalization;

namespace FreezeDash.Bots.Autoplay;

/// <summary>What a soak run saw, from its first race to its last.</summary>
public sealed record SoakSummary
{
    public int Races { get; init; }
    public int Wins { get; init; }
    public int Losses { get; init; }
    public int Exceptions { get; init; }
    public int Errors { get; init; }
    public int Warnings { get; init; }
    /// <summary>Races that did not end in time, or a screen that waited for the bot too long.</summary>
    public int Stalls { get; init; }
    public int WeaponPickups { get; init; }
    public int HidePlaceVisits { get; init; }
    public long Frames { get; init; }
    public double GameSeconds { get; init; }
    public long PeakManagedBytes { get; init; }
    public long PeakWorkingSetBytes { get; init; }
    /// <summary>Managed heap after a full collection at the start of the first and of the last race.</summary>
    public long FirstRaceHeapBytes { get; init; }
    public long LastRaceHeapBytes { get; init; }
    public GameCensus FirstRace { get; init; }
    public GameCensus LastRace { get; init; }
    public GameCensus AtEnd { get; init; }
    /// <summary>The most pooled objects handed out at once, over every frame.</summary>
    public int MostPooledInUse { get; init; }
    public IReadOnlyList<string> FirstProblems { get; init; } = Array.Empty<string>();
    /// <summary>Over the won races the ranking placed: the sum of the player's places and of the runners ranked.</summary>
    public long PlaceOnWins { get; init; }
    public long RunnersOnWins { get; init; }
    public int RankedWins { get; init; }
    /// <summary>Computer runners that crossed the line before their race was decided, over every race; and the races with any.</summary>
    public int AiFinishers { get; init; }
    public int RacesWithAiFinishers { get; init; }
    /// <summary>Coins the stored total gained over the run.</summary>
    public int Coins { get; init; }

    public double WinRatePercent => Races == 0 ? 0 : 100.0 * Wins / Races;

    /// <summary>The player's mean place on a win; none without a ranked win.</summary>
    public double? MeanPlaceOnWin => RankedWins == 0 ? null : (double)PlaceOnWins / RankedWins;

    public double AiFinishersPerRace => Races == 0 ? 0 : (double)AiFinishers / Races;

    /// <summary>No exception, no unexpected error line and no stuck race.</summary>
    public bool Passed => Exceptions == 0 && Errors == 0 && Stalls == 0;

    /// <summary>The first course level on which the listeners rose from the first race there; none when they never did.</summary>
    public int? ListenersGrewOnLevel { get; init; }

    /// <summary>Whether services or pooled objects grew from the first race to the last, or the listeners on one level.</summary>
    public bool Grew => LastRace.GrewFrom(FirstRace, MostPooledInUse) || ListenersGrewOnLevel is not null;

    private string Growth => ListenersGrewOnLevel is { } level ? $"GREW (listeners on level {level})" : Grew ? "GREW" : "no growth";

    private string MeanPlace(IFormatProvider c) => MeanPlaceOnWin is { } place
        ? string.Format(c, "{0:0.0} of {1:0}", place, (double)RunnersOnWins / RankedWins)
        : "none";

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "soak: races {0}, wins {1}, losses {2}, exceptions {3}, error lines {4}, warnings {5}, stalls {6}; " +
            "win rate {20:0}%, mean place on a win {21}, AI finishers {22:0.00} (in {23} races), coins {24}; " +
            "weapons picked up {18}, hide places {19}; " +
            "frames {7}, game time {8:0} s; peak memory {9:0.0} MB managed, {10:0.0} MB working set; " +
            "heap at first race {11:0.0} MB, at last race {12:0.0} MB; " +
            "first race: {13}; last race: {14}; at the end: {15}; most pooled objects out at once {17}; {16}",
            Races, Wins, Losses, Exceptions, Errors, Warnings, Stalls, Frames, GameSeconds,
            PeakManagedBytes / 1048576.0, PeakWorkingSetBytes / 1048576.0, FirstRaceHeapBytes / 1048576.0, LastRaceHeapBytes / 1048576.0,
            FirstRace, LastRace, AtEnd, Growth, MostPooledInUse, WeaponPickups, HidePlaceVisits,
            WinRatePercent, MeanPlace(c), AiFinishersPerRace, RacesWithAiFinishers, Coins);
    }
}
