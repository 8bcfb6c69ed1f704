/*
 * Races the player against 40 computer runners and checks that no two tags share a name and that
 * the player's flag is kept. One test loses three races in a row, going on through the finish
 * window each time; the other renames the player to a rival's name while the tags are up. Both
 * count names through ShownNames, which reads the tags afresh at each use.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RaceNamesAndFlagTests : RaceFixture
{
    /// <summary>
    /// Forty rivals and the player make the 41 names counted in both tests.
    /// </summary>
    public RaceNamesAndFlagTests() : base(aiCount: 40) { }

    private RaceNameTags Tags => GameObject.FindFirstObjectByType<RaceNameTags>() ?? throw new InvalidOperationException("no name tags");

    /// <summary>
    /// Put in upper case so that names differing only in case count as the same.
    /// </summary>
    private IEnumerable<string> ShownNames => Tags.AllTags().Select(t => t.m_nameTxt!.Text.ToUpperInvariant());

    [Fact]
    public void Races_OneAfterAnother_EachNameTheirRunnersApartAndKeepThePlayersFlag()
    {
        // Stored once, before the first race, so the later races must show the same flag without
        // its being set again.
        World.Preferences.SetString(PlayerDataMgr.PLAYER_FLAG_KEY, "tha");
        for (var race = 0; race < 3; race++)
        {
            RunToRaceStart();
            Host.Step();

            Assert.Equal(41, ShownNames.Distinct().Count());
            Assert.Equal("flag_tha", Tags.m_playerTag!.m_flag!.Sprite!.Name);
            LoseRace();
            // Kept to tell the races apart: the wait below ends when the manager is a different
            // object, so the next round does not read the race just lost.
            var manager = Manager;
            Tap(ScreenPointOf(FinishWindow!.m_clickContinue!));
            Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, manager), 120));
        }
    }

    [Fact]
    public void PlayerTag_RenamedToARivalsNameOrGivenAFlag_LeavesNoTwinAndShowsTheFlag()
    {
        RunToRaceStart();
        Host.Step();
        var rival = Tags.m_aiTags[3].m_nameTxt!.Text;

        // The player keeps the name as typed, here the rival's in lower case, so it is the rival
        // that has to take another one.
        Singleton<PlayerDataMgr>.Instance.Name = rival.ToLowerInvariant();
        Singleton<PlayerDataMgr>.Instance.PickedFlag = "rou";
        Host.Step();

        Assert.Equal(rival.ToLowerInvariant(), Tags.m_playerTag!.m_nameTxt!.Text);
        Assert.Equal(41, ShownNames.Distinct().Count());
        Assert.Equal("flag_rou", Tags.m_playerTag.m_flag!.Sprite!.Name);
    }
}
