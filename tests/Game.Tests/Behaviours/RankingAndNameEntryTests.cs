/*
 * Exercises the end screen's ranking rows and the start screen's name field on their own, without
 * running a race. Crossers builds ranking data that is passed to the end screen's Init, after
 * which the rows are inspected at once or while they slide in. The name tests type into the input
 * field and compare the stored player name, the text shown and the number of change events.
 */
using FreezeDash.Content.Game;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RankingAndNameEntryTests : NamesFixture
{
    /// <summary>
    /// Ranks run from 1 to the count. The local player's name carries markup on purpose, so the
    /// tests can tell a name shown literally from one read as formatting.
    /// </summary>
    private static List<PlayerRankUnitData> Crossers(int count, int playerRank) =>
        Enumerable.Range(1, count).Select(rank => new PlayerRankUnitData
        {
            Rank = rank,
            Name = rank == playerRank ? "<b>Me</b>" : "Runner " + rank,
            IsLocalPlayer = rank == playerRank,
        }).ToList();

    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(7, 4, 5)]
    public void EndInit_WithCrossers_ListsTheFirstFiveInOrderWithMedalsThenNumbers(int crossers, int playerRank, int shown)
    {
        GameAtlases.CreateHolder();
        var end = Spawn<KelvroEndUI>("UI/KelvroEndUI");
        end.Init(Crossers(crossers, playerRank));

        // The screen holds the same number of rows whatever it is given. Three crossers leave the
        // last two rows hidden, and seven lose the sixth and seventh.
        Assert.Equal(KelvroEndUI.RowCount, end.Units.Count);
        for (var k = 0; k < end.Units.Count; k++)
        {
            var row = end.Units[k];
            Assert.Equal(k < shown, row.GameObject.ActiveSelf);
            if (k >= shown) continue;
            var rank = k + 1;
            Assert.Equal(rank == playerRank ? "<b>Me</b>" : "Runner " + rank, row.m_nameTxt!.DisplayText);
            Assert.Equal(rank == playerRank, row.m_playerBg!.ActiveSelf);
            Assert.Equal(rank != playerRank, row.m_normalBg!.ActiveSelf);
            // Medal and number exclude each other: ranks 1 to 3 show a sprite such as "rank_3",
            // and from rank 4 on the text "4." takes its place.
            Assert.Equal(rank <= 3, row.m_rankImg!.GameObject.ActiveSelf);
            Assert.Equal(rank > 3, row.m_rankNumTxt!.GameObject.ActiveSelf);
            if (rank <= 3) Assert.Equal("rank_" + rank, row.m_rankImg.Sprite!.Name);
            else Assert.Equal(rank + ".", row.m_rankNumTxt.Text);
        }

        // Rows sit one below the other, in crossing order.
        for (var k = 1; k < shown; k++)
            Assert.True(end.Units[k].Transform.Position.Y < end.Units[k - 1].Transform.Position.Y);
        Assert.Equal(0, Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void EndInit_Rows_SlideInOneAfterAnotherAndTheContinueButtonWaitsASecond()
    {
        GameAtlases.CreateHolder();
        var end = Spawn<KelvroEndUI>("UI/KelvroEndUI");
        end.Init(Crossers(3, 1));
        // The resting position is read from the template row, because the real rows start 500
        // units to its left and are still to slide in.
        var rest = end.m_unit!.m_root!.LocalPosition.X;
        Assert.False(end.m_continueBtn!.GameObject.ActiveSelf);

        Host.RunFor(0.3f);
        // The first row is moving, the third has not started.
        Assert.InRange(end.Units[0].m_root!.LocalPosition.X, rest - 499f, rest);
        // The first row must already be at least one unit off its start, while the third still
        // sits exactly there, which shows the stagger.
        Assert.Equal(rest - 500f, end.Units[2].m_root!.LocalPosition.X, 3);
        Host.RunFor(0.8f);
        // About 1.1 seconds have passed by now, so the button's one-second wait is over.
        Assert.True(end.m_continueBtn.GameObject.ActiveSelf);
        Host.RunFor(0.2f);
        // At about 1.3 seconds the last of the three rows has arrived as well.
        Assert.All(end.Units.Take(3), row => Assert.Equal(rest, row.m_root!.LocalPosition.X, 3));

        end.OnClickContinue();
        Assert.Equal(1, EventCount(EGameEventTypes.ON_CLICK_RUNNER_END_UI_CONTINUE));
    }

    /// <summary>
    /// Covers outer blanks, markup that must survive untouched, and 19 letters cut to the first 16.
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("  <b>Ada</b> ", "<b>Ada</b>")]
    [InlineData("ABCDEFGHIJKLMNOPQRS", "ABCDEFGHIJKLMNOP")]
    public void NameEntry_Typed_StoresTheTrimmedNameAndShowsItAsTyped(string typed, string stored)
    {
        var start = Spawn<KelvroStartUI>("UI/KelvroStartUI");
        Assert.Equal("You", start.m_nameInput!.Text);

        // Setting the text is enough to store the name: no handler is called by hand in this test.
        start.m_nameInput.Text = typed;

        Assert.Equal(stored, Singleton<PlayerDataMgr>.Instance.Name);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_NAME_CHANGE));
        // The field may still show the blanks around the name, so they are trimmed before
        // comparing.
        Assert.Equal(stored, start.m_nameInput.TextComponent!.DisplayText.Trim());
    }

    [Theory]
    [InlineData("You")]
    [InlineData("   ")]
    public void NameEntry_TheStoredNameOrBlank_StoresNothingAndSendsNoEvent(string typed)
    {
        var start = Spawn<KelvroStartUI>("UI/KelvroStartUI");
        start.m_nameInput!.Text = typed;
        // Called on top of the text change, so neither route may store a name or send an event.
        start.OnChangeName();

        Assert.Equal("You", Singleton<PlayerDataMgr>.Instance.Name);
        Assert.Equal(0, EventCount(EGameEventTypes.ON_PLAYER_NAME_CHANGE));
    }

    [Fact]
    public void NameEntry_Start_SendsTheStartEventAndHidesTheScreen()
    {
        var start = Spawn<KelvroStartUI>("UI/KelvroStartUI");
        start.OnClickStart();

        Assert.Equal(1, EventCount(EGameEventTypes.ON_CLICK_RUNNER_START_UI_START));
        Assert.False(start.GameObject.ActiveSelf);
    }

    [Fact]
    public void RankData_ToString_IsTheCompactJsonRecord()
    {
        // A missing name is written out as null and not left out of the record.
        Assert.Equal("{\"Rank\":2,\"Name\":null,\"IsLocalPlayer\":true}", new PlayerRankUnitData { Rank = 2, IsLocalPlayer = true }.ToString());
    }
}
