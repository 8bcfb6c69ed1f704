/*
 * Plays won and lost races through the finish window to see when the ranking screen opens and when
 * the race reloads. CrossAheadOfThePlayer decides the finishing order, and PressNext then taps the
 * finish window's button, which after a win brings up the ranking. Only continuing from there
 * sends the next event and starts the covering fade, whereas a loss goes straight to the reload.
 * One test also measures the panel layout in screen coordinates.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RankingFlowTests : RaceFixture
{
    /// <summary>Where this race's finish line stands: each map level lays its own course length.</summary>
    private static float LineZ => GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z;

    /// <summary>
    /// Looked up on every use, so after a reload it returns the new race's flow and not the old
    /// one.
    /// </summary>
    private RankingFlow Ranking => GameObject.FindFirstObjectByType<RankingFlow>() ?? throw new InvalidOperationException("no ranking flow");

    /// <summary>Puts runners on the finish line one after another (a step apart, so the order is theirs), then the player.</summary>
    private List<string> CrossAheadOfThePlayer(int aiAhead)
    {
        // The returned names are in crossing order with the player last, so rank r is found at
        // index r - 1.
        TapToStart();
        var names = new List<string>();
        for (var i = 0; i < aiAhead; i++)
        {
            var ai = GameObject.FindFirstObjectByType<RaceNameTags>()!.m_aiTags[i].GetComponentInParent<AiController>()!;
            ai.m_agent!.Warp(new Vector3(ai.Transform.Position.X, 0f, LineZ));
            // Letting frames pass before the next warp keeps two rivals from reaching the line
            // together, which would leave their order open.
            Host.RunFrames(2);
            Assert.True(ai.IsEnterFinishLine, $"runner {i} did not cross");
            names.Add(RaceNameTags.NameOf(ai)!);
        }

        Player.Transform.Position = new Vector3(0.5f, 0f, LineZ);
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Finish, 10), "the player did not cross");
        // "You" is the name the player goes by until another is entered.
        names.Add("You");
        return names;
    }

    private void PressNext()
    {
        // The button is not there the moment the race ends, and a tap before it is active would
        // miss it.
        Assert.True(Host.RunUntil(() => FinishWindow?.m_clickContinue?.GameObject.ActiveSelf == true, 120), "no next button");
        Tap(ScreenPointOf(FinishWindow!.m_clickContinue!));
    }

    /// <summary>
    /// With six rivals ahead the player is seventh and would fall off a list of five, so the last
    /// row shows rank 7 in place of rank 5. The marked row is then index 4, and its name is looked
    /// up at crossed[6].
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 }, 0)]
    [InlineData(2, new[] { 1, 2, 3, 4, 5 }, 2)]
    [InlineData(4, new[] { 1, 2, 3, 4, 5 }, 4)]
    [InlineData(6, new[] { 1, 2, 3, 4, 7 }, 4)]
    public void WinNext_AfterTheFinishWindow_RanksTheCrossersInOrderThenTheRestWithThePlayersRowMarked(int aiAhead, int[] ranks, int playerRow)
    {
        RunToRaceStart();
        var crossed = CrossAheadOfThePlayer(aiAhead);
        PressNext();

        var screen = Ranking.Screen!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        // Opening the ranking has to close the finish window, as the two must not overlap.
        Assert.False(FinishWindow!.Actived, "the finish window and the ranking show at once");
        var shown = screen.Units.Where(u => u.GameObject.ActiveSelf).ToList();
        Assert.Equal(ranks.Length, shown.Count);
        for (var k = 0; k < shown.Count; k++)
        {
            var isPlayer = k == playerRow;
            // Up to the player the rows are the crossers in crossing order; below it the runners still on the course.
            if (k <= playerRow) Assert.Equal(crossed[ranks[k] - 1], shown[k].m_nameTxt!.DisplayText);
            else Assert.DoesNotContain(shown[k].m_nameTxt!.DisplayText, crossed);
            Assert.Equal(isPlayer, shown[k].m_playerBg!.ActiveSelf);
            // The number comes from the rank and not from the row, so the fifth row can read "7.".
            if (ranks[k] > 3) Assert.Equal(ranks[k] + ".", shown[k].m_rankNumTxt!.Text);
        }

        // No reload yet: the first press only brought up the ranking.
        Assert.False(LoadingTransitionMgr.Instance!.IsCovering);
        // The reload hangs on this event, so it must hold back until the player continues from the
        // ranking.
        Assert.Equal(0, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void WinNext_OneToFiveRows_PanelFitsTheRowsCentredWithContinueBelowThem(int shownRows)
    {
        RunToRaceStart();
        CrossAheadOfThePlayer(0);
        PressNext();
        var screen = Ranking.Screen!;
        // The race ranks all its runners (five rows); the same screen shown with fewer rows fits them.
        screen.Init(Ranking.Rows().Take(shownRows).ToList());
        // The button appears with a delay, and its rectangle and the tap below need it active.
        Assert.True(Host.RunUntil(() => screen.m_continueBtn!.GameObject.ActiveSelf, 90), "continue never appeared");

        var panel = ScreenRect(screen.m_panel!);
        var rows = screen.Units.Where(u => u.GameObject.ActiveSelf).Select(u => ScreenRect(u)).ToList();
        var button = ScreenRect(screen.m_continueBtn!);
        // Used as the unit for the spacing limits, so they hold at any screen size.
        var rowHeight = rows[0].Height;
        Assert.Equal(shownRows, rows.Count);
        // Only the vertical centre is compared, to within one unit.
        Assert.Equal(World.Screen.Height * 0.5f, panel.Y + panel.Height * 0.5f, 1f);
        Assert.All(rows, row => Assert.True(row.Y >= panel.Y && row.Y + row.Height <= panel.Y + panel.Height, "a row sticks out of the panel"));
        // Title room above the first row and the button under the last, with no empty rows' room either way.
        Assert.InRange(panel.Y + panel.Height - (rows[0].Y + rows[0].Height), rowHeight, 2f * rowHeight);
        // Y grows upwards here, so the button is below the last row when its top edge has the
        // smaller value.
        Assert.True(button.Y + button.Height < rows[^1].Y, "continue is not below the rows");
        Assert.True(button.Y > panel.Y, "continue is not inside the panel");
        // Leaves space for the button but not for hidden rows: with one row shown, room kept for
        // the other four would break the limit.
        Assert.True(rows[^1].Y - panel.Y < 2.5f * rowHeight, "empty room under the rows");

        // Tapping by screen position also shows that the button can be reached where it was laid
        // out.
        Tap(ScreenPointOf(screen.m_continueBtn!));
        Assert.Equal(1, EventCount(EGameEventTypes.ON_CLICK_RUNNER_END_UI_CONTINUE));
    }

    /// <summary>
    /// Builds the rectangle from two opposite corners, 0 as the origin and 2 as the far end.
    /// Corners at (10, 20) and (110, 70) give a width of 100 and a height of 50. This only fits
    /// elements that are not rotated.
    /// </summary>
    private static Rect ScreenRect(Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetRectTransform()!.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    [Fact]
    public void RankingContinue_AfterASecond_ReloadsTheRaceThroughTheSameFade()
    {
        RunToRaceStart();
        CrossAheadOfThePlayer(1);
        PressNext();
        var screen = Ranking.Screen!;
        Assert.False(screen.m_continueBtn!.GameObject.ActiveSelf);
        Assert.True(Host.RunUntil(() => screen.m_continueBtn.GameObject.ActiveSelf, 90), "continue never appeared");

        // Two confirming keys on successive frames stand for an impatient player. Both counts
        // below must still be 1, or the race would be asked to reload twice.
        Script.KeyPress(Host.FramesRun, KeyCode.Return);
        Script.KeyPress(Host.FramesRun + 1, KeyCode.Space);
        Host.RunFrames(3);

        Assert.Equal(1, EventCount(EGameEventTypes.ON_CLICK_RUNNER_END_UI_CONTINUE));
        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.True(LoadingTransitionMgr.Instance!.IsCovering);
        // Kept so the wait can tell the reloaded manager from this one. Checking only for an
        // existing manager would succeed before the reload.
        var old = Manager;
        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is { } fresh && !ReferenceEquals(fresh, old) && LoadingTransitionMgr.Instance is { IsCovering: false }, 300));
        Assert.Equal(GameState.Init, Manager.State);
        // The fresh race starts with no ranking left over from the last one.
        Assert.Null(Ranking.Screen);
    }

    [Fact]
    public void LoseNext_ShowsNoRankingAndReloadsAtOnce()
    {
        RunToRaceStart();
        LoseRace();
        // After a loss this single tap must both send the next event and start the fade, with no
        // screen in between.
        Tap(ScreenPointOf(FinishWindow!.m_clickContinue!));

        Assert.Null(Ranking.Screen);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_FINISH_UI_CLICK_NEXT_BTN));
        Assert.True(LoadingTransitionMgr.Instance!.IsCovering);
    }
}
