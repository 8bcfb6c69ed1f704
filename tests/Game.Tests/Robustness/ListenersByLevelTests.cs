using FreezeDash.Bots.Autoplay;

namespace FreezeDash.Game.Tests.Robustness;

/// <summary>A soak's listeners are a leak only when they rise race after race on one course level, not as the course grows.</summary>
public sealed class ListenersByLevelTests
{
    public static TheoryData<string, (int Level, int Listeners)[], int?> Races => new()
    {
        { "level, race after race", [(1, 40), (1, 40), (1, 40)], null },
        { "a longer course, more listeners", [(1, 40), (3, 44), (6, 48)], null },
        { "fewer on a later race", [(2, 42), (2, 41)], null },
        { "a rise on one level", [(1, 40), (2, 42), (2, 43)], 2 },
        { "back to a level, higher than before", [(1, 40), (3, 44), (1, 41)], 1 },
        { "the first level that rose is kept", [(1, 40), (2, 42), (2, 45), (1, 41)], 2 },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void GrowthIsAsked_OfRacesOnTheSameLevel(string what, (int Level, int Listeners)[] races, int? grewOn)
    {
        var listeners = new ListenersByLevel();
        foreach (var (level, count) in races) listeners.Record(level, count);

        Assert.True(grewOn == listeners.GrewOnLevel, $"{what}: {listeners.GrewOnLevel}");
    }
}
