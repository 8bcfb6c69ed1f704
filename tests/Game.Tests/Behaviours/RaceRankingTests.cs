/*
 * Pins the order in which a race ranks its runners and the place text built from it. Rivals are
 * addressed by their position in the name tag list, with the player appended after them. Cross
 * puts one runner on the finish line and runs frames until the crossing has registered, while
 * Place only moves a runner, so crossings have to come first and the rest are positioned
 * afterwards. The tests then read the current RaceRanking, and for wins and losses also the finish
 * window's labels.
 */
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>
/// Six computer runners plus the player give the seven places the expected values below are written
/// for.
/// </summary>
public sealed class RaceRankingTests() : RaceFixture(aiCount: 6)
{
    private static float LineZ => GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z;

    private static RaceRanking Ranking => RaceRanking.Current ?? throw new InvalidOperationException("no ranking");

    /// <summary>
    /// The tag list fixes which runner an index means, so a number in the test data refers to the
    /// same runner throughout a test.
    /// </summary>
    private List<AiController> Rivals() =>
        GameObject.FindFirstObjectByType<RaceNameTags>()!.m_aiTags.Select(t => t.GetComponentInParent<AiController>()!).ToList();

    /// <summary>
    /// A rival is moved through its navigation agent, the player by its transform. The frames run
    /// here keep successive calls apart, which is what turns call order into crossing order.
    /// </summary>
    private void Cross(BasePlayer runner)
    {
        if (runner is AiController ai) ai.m_agent!.Warp(new Vector3(ai.Transform.Position.X, 0f, LineZ));
        else runner.Transform.Position = new Vector3(0.5f, 0f, LineZ);
        Host.RunFrames(2);
        Assert.True(runner.IsEnterFinishLine, $"{runner.Name} did not cross");
    }

    /// <summary>
    /// Runs no frame, so a batch of runners can be placed and then ranked at exactly the depths
    /// given.
    /// </summary>
    private static void Place(BasePlayer runner, float z)
    {
        if (runner is AiController ai) ai.m_agent!.Warp(new Vector3(ai.Transform.Position.X, 0f, z));
        else runner.Transform.Position = new Vector3(0.5f, 0f, z);
    }

    /// <summary>
    /// Each runner's part, the player's last: "c" crosses (in the order written), a number stands at that depth,
    /// "x" and a number is caught at that depth. The expected order lists the runners by their index (the player is 6).
    /// </summary>
    [Theory]
    [InlineData(new[] { "c", "10", "x30", "c", "20", "x5", "15" }, new[] { 0, 3, 4, 6, 1, 2, 5 })]
    [InlineData(new[] { "x40", "x20", "c", "30", "31", "x39", "c" }, new[] { 2, 6, 4, 3, 0, 5, 1 })]
    [InlineData(new[] { "10", "20", "30", "x35", "12", "25", "x1" }, new[] { 2, 5, 1, 4, 0, 3, 6 })]
    [InlineData(new[] { "c", "c", "c", "c", "c", "c", "c" }, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void Entries_RankCrossersInCrossingOrder_ThenTheFreeByDepth_ThenTheCaughtByDepth(string[] parts, int[] order)
    {
        RunToRaceStart();
        var runners = Rivals().Cast<BasePlayer>().Append(Player).ToList();
        // Crossings first, in the order written (each takes a frame or two); then everyone else is put in place at once.
        for (var i = 0; i < parts.Length; i++)
            if (parts[i] == "c") Cross(runners[i]);
        // In the first case runners 0 and 3 have crossed. The free ones follow by falling depth, 4
        // at 20, 6 at 15 and 1 at 10, then the caught ones, 2 at 30 and 5 at 5, which gives 0, 3,
        // 4, 6, 1, 2, 5.
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] == "c") continue;
            var caught = parts[i].StartsWith('x');
            Place(runners[i], float.Parse(caught ? parts[i][1..] : parts[i], System.Globalization.CultureInfo.InvariantCulture));
            if (caught) runners[i].OnDetect();
        }

        var entries = Ranking.Entries;

        Assert.Equal(order.Select(i => runners[i]), entries.Select(e => e.Runner));
        Assert.Equal(Enumerable.Range(1, 7), entries.Select(e => e.Place));
        Assert.All(entries, e => Assert.Equal(parts[runners.IndexOf(e.Runner)] == "c", e.Crossed));
        Assert.All(entries, e => Assert.Equal(parts[runners.IndexOf(e.Runner)].StartsWith('x'), e.Caught));
        // Array positions start at 0 and places at 1: the player at position 3 of the first case
        // is in place 4.
        Assert.Equal(Array.IndexOf(order, 6) + 1, Ranking.PlayerPlace);
        Assert.Equal(7, Ranking.RunnerCount);
        // Only the first six parts belong to rivals, so a crossing by the player is not counted
        // here.
        Assert.Equal(parts.Take(6).Count(p => p == "c"), Ranking.AiCrossers);
    }

    [Theory]
    [InlineData(0, "1st of 7")]
    [InlineData(1, "2nd of 7")]
    [InlineData(2, "3rd of 7")]
    [InlineData(5, "6th of 7")]
    public void Win_BehindRivals_SaysThePlaceUnderYouWin_AndKeepsItWhenMoreCrossAfter(int ahead, string line)
    {
        RunToRaceStart();
        TapToStart();
        var rivals = Rivals();
        for (var i = 0; i < ahead; i++) Cross(rivals[i]);
        Player.Transform.Position = new Vector3(0.5f, 0f, LineZ);
        // The player's crossing is awaited through the game state, because the window checked next
        // belongs to the finished race.
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Finish, 10), "the player did not cross");

        var window = FinishWindow!;
        Assert.Equal("You Win", window.m_mainWinTxt!.Text);
        Assert.True(window.m_placeTxt!.GameObject.ActiveSelf);
        Assert.Equal(line, window.m_placeTxt.Text);
        // A rival crossing after the race was decided changes neither the place nor the ranking.
        if (ahead < rivals.Count) Cross(rivals[ahead]);
        Assert.True(Ranking.IsDecided);
        Assert.Equal(ahead + 1, Ranking.PlayerPlace);
        Assert.Equal(ahead, Ranking.AiCrossers);
    }

    [Fact]
    public void Loss_ShowsNoPlaceLine_AndRanksTheCaughtPlayerAmongTheCaught()
    {
        RunToRaceStart();
        LoseRace();

        Assert.False(FinishWindow!.m_placeTxt!.GameObject.ActiveSelf);
        // Single also fails the test if the player is missing from the ranking or listed twice.
        var mine = Ranking.Entries.Single(e => e.Runner is PlayerController);
        Assert.True(mine.Caught);
        Assert.All(Ranking.Entries.Where(e => e.Place > mine.Place), e => Assert.True(e.Caught, "a free runner ranks under a caught one"));
    }

    /// <summary>
    /// Valid places run from 1 up to and including the runner count. With 17 runners, 17 still
    /// gives a text, while 0 and 18, just outside either end, give an empty one.
    /// </summary>
    [Theory]
    [InlineData(2, 17, "2nd of 17")]
    [InlineData(17, 17, "17th of 17")]
    [InlineData(0, 17, "")]
    [InlineData(18, 17, "")]
    [InlineData(-1, 5, "")]
    public void Of_APlaceAmongTheRunners_OrNothingForAPlaceOutsideThem(int place, int runners, string text) =>
        Assert.Equal(text, PlaceText.Of(place, runners));
}
