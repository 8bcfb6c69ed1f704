/*
 * Tests how rivals get their names and how the player's flag is chosen. The name tests write a
 * list, call Names.Init to load it and only then pick, so the order of those calls matters. Two of
 * them also seed the shared random generator to compare draws. The flag tests go through
 * PlayerDataMgr and the preferences, where a valid pick wins and anything else falls back to the
 * flag of the system's locale.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>Names that differ within a race, and the player's flag that stays the same from race to race.</summary>
public sealed class UniqueNameAndFlagTests : NamesFixture
{
    [Theory]
    // More runners than names: the list comes round again, numbered.
    [InlineData("Ada,Bo,Cy", 9, null)]
    // Repeats, blanks and case twins count once.
    [InlineData("Ada, ada ,ADA,,\n,Bo", 5, null)]
    // The player's name is never a rival's.
    [InlineData("Ada,Bo,Cy,Di", 4, "ada")]
    // Long names are compared as the tag shows them, and a number still fits.
    [InlineData("Abcdefghijklmnopqrstu,Abcdefghijklmnopzzz", 3, null)]
    [InlineData("Ada", 30, "Ada")]
    public void PickUniqueNames_GivesEveryRunnerANameOfItsOwn(string list, int count, string? player)
    {
        WriteNameList(list);
        Names.Init();

        var names = Names.PickUniqueNames(count, player);

        Assert.Equal(count, names.Length);
        Assert.All(names, n => Assert.InRange(n!.Length, 1, RunnerName.MaxLength));
        Assert.All(names, n => Assert.Equal(n, n!.Trim()));
        // Compares in upper case, so "Ada" and "ADA" clash. The player's name joins the list,
        // which makes a rival who shares it fail the count as well.
        var shown = names.Select(n => n!.ToUpperInvariant()).ToList();
        if (player is not null) shown.Add(player.ToUpperInvariant());
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    [Fact]
    public void PickUniqueNames_FromTheShippedList_UsesNamesFromTheList()
    {
        WriteNameList(ShippedNameList);
        Names.Init();
        var shipped = ShippedNameList.Split(',').Select(n => n.Trim()).ToHashSet();

        var names = Names.PickUniqueNames(16, "You");

        Assert.All(names, n => Assert.Contains(n!, shipped));
        Assert.Equal(16, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void PickUniqueNames_SameSeed_SameNames_AtOneDrawARunner()
    {
        WriteNameList(ShippedNameList);
        Names.Init();

        GameRandom.InitState(99);
        var first = Names.PickUniqueNames(16, "You");
        // Takes the number that follows the picks, before the generator is seeded again for the
        // second run.
        var next = World.Random.NextUInt();
        GameRandom.InitState(99);
        var second = Names.PickUniqueNames(16, "You");

        Assert.Equal(first, second);
        // The rest of a seeded race draws what it drew before names were shuffled: one number a runner.
        var counted = new RandomGenerator(99);
        // Skips 16 numbers on a separate generator with the same seed, one for each runner; the
        // 17th must equal the number taken after the picks. If picking drew more or fewer,
        // everything random later in a seeded race would shift.
        for (var i = 0; i < 16; i++) counted.NextUInt();
        Assert.Equal(counted.NextUInt(), next);
    }

    [Fact]
    public void PickUniqueNames_OverManySeeds_EveryNameComesFirstAboutAsOften()
    {
        WriteNameList("Ada,Bo,Cy,Di");
        Names.Init();
        var firsts = new Dictionary<string, int>();

        for (var seed = 0; seed < 800; seed++)
        {
            GameRandom.InitState(seed);
            // Only the first of the two names counts, so this measures which name the shuffle puts
            // in front.
            var name = Names.PickUniqueNames(2, null)[0]!;
            firsts[name] = firsts.GetValueOrDefault(name) + 1;
        }

        // Catches a name that never comes first, which would have no entry for the range check to
        // look at.
        Assert.Equal(4, firsts.Count);
        // 800 seeds over four names give 200 each on average, and 60 either way is allowed. The
        // seeds are fixed, so the result is the same on each run.
        Assert.All(firsts.Values, times => Assert.InRange(times, 140, 260));
    }

    [Fact]
    public void PickUniqueNames_FromAListWithNoName_GivesUnsetEntries()
    {
        WriteNameList(" ,\n,");
        Names.Init();

        // A list of blanks gives an array of the requested length filled with nulls, not an
        // exception, so callers have to handle null entries.
        Assert.All(Names.PickUniqueNames(3, "You"), Assert.Null);
    }

    [Theory]
    [InlineData("jpn", "jpn")]
    [InlineData("twn", "twn")]
    public void Flag_APickedFlag_IsStoredAndWinsOverTheLocale(string picked, string shown)
    {
        var data = Singleton<PlayerDataMgr>.Instance;
        data.PickedFlag = picked;

        Assert.Equal(shown, data.Flag);
        Assert.Equal(picked, World.Preferences.GetString(PlayerDataMgr.PLAYER_FLAG_KEY, ""));
        // Setting the flag announces itself through the name-change event, exactly once.
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_NAME_CHANGE));
    }

    /// <summary>
    /// The upper-case case shows that codes are matched by exact case: "jpn" is a flag, "JPN" is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("xyz")]
    [InlineData("")]
    [InlineData("JPN")]
    public void Flag_AStoredCodeThatIsNoFlag_IsLoggedKeptAndTheLocalesFlagShown(string stored)
    {
        // Writes to the preferences directly, so the bad code is in place before the manager is
        // asked for the flag.
        World.Preferences.SetString(PlayerDataMgr.PLAYER_FLAG_KEY, stored);
        var data = Singleton<PlayerDataMgr>.Instance;

        Assert.Null(data.PickedFlag);
        Assert.Equal(LocaleFlag.FlagOf(LocaleFlag.SystemLocale()), data.Flag);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("[PlayerDataMgr]") && e.Message.Contains(stored + "\""));
        // The rejected code must stay stored. The default differs from each case's code, so a
        // deleted key cannot pass for a kept one.
        Assert.Equal(stored, World.Preferences.GetString(PlayerDataMgr.PLAYER_FLAG_KEY, "(gone)"));
    }

    [Fact]
    public void Flag_NothingPicked_IsTheLocalesAndClearingAPickGoesBackToIt()
    {
        var data = Singleton<PlayerDataMgr>.Instance;
        // Worked out from the machine's locale, since a fixed code would hold only on some
        // machines.
        var locale = LocaleFlag.FlagOf(LocaleFlag.SystemLocale());
        Assert.Equal(locale, data.Flag);

        data.PickedFlag = "swe";
        data.PickedFlag = null;

        // Setting null removes the key and does not store an empty pick.
        Assert.False(World.Preferences.HasKey(PlayerDataMgr.PLAYER_FLAG_KEY));
        Assert.Equal(locale, data.Flag);
    }
}
