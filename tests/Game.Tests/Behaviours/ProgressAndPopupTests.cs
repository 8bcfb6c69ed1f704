/*
 * Drives a race and checks two displays fed by it: the level progress bar and the +10 popup over a
 * struck runner. The bar test puts the player at shares of the way to the finish line and steps a
 * frame so that the bar catches up. The popup test arms a striker, warps a rival beside it and
 * waits for the hit. LineZ, Progress and Runners search the scene at each use, so they work only
 * once the race is loaded.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ProgressAndPopupTests : RaceFixture
{
    /// <summary>Where this race's finish line stands: each map level lays its own course length.</summary>
    private static float LineZ => GameObject.FindFirstObjectByType<FinishLine>()!.Transform.Position.Z;

    private RaceProgressFlow Progress => GameObject.FindFirstObjectByType<RaceProgressFlow>()!;

    /// <summary>
    /// Found through the name tags: each tag sits under its runner, so climbing from the tag gives
    /// the controller, in the order of m_aiTags.
    /// </summary>
    private List<AiController> Runners =>
        GameObject.FindFirstObjectByType<RaceNameTags>()!.m_aiTags.Select(t => t.GetComponentInParent<AiController>()!).ToList();

    [Fact]
    public void ProgressBar_FromTheTapToTheLine_FollowsThePlayerBetweenTheStoredLevelAndTheNext()
    {
        // Stored before the race loads, because the course length and the bar's labels depend on
        // it: level 4 gives the labels "4" and "5".
        Singleton<PlayerDataMgr>.Instance.MapLevel = 4;
        RunToRaceStart();
        Host.RunFrames(2);
        Assert.False(MainGameUIMgr.Instance!.GetUI(Consts.UI.LevelProgressUI)!.Actived, "the bar shows before the race");

        TapToStart();
        Host.Step();
        var bar = Progress.Window!;
        Assert.True(bar.Actived);
        Assert.Equal(("4", "5"), (bar.m_previousLevelTxt!.Text, bar.m_nextLevelTxt!.Text));

        foreach (var share in new[] { 0.25f, 0.5f, 0.8f })
        {
            // The expected share is Z divided by LineZ, so progress counts from Z = 0 and not from
            // where the runner stood at the tap.
            Player.Transform.Position = new Vector3(0.5f, 0f, LineZ * share);
            Host.Step();
            Assert.Equal(share, Progress.Progress, 2);
            Assert.Equal(share, bar.m_progressBar!.FillAmount, 2);
            // The percent is cut to a whole number, not rounded. The added 0.01 keeps a product
            // just under a whole number from losing one: 79.999 becomes 80.009 and shows 80%.
            Assert.Equal($"{(int)(share * 100f + 0.01f)}%", bar.m_progressTxt!.Text);
            Assert.True(bar.m_progressIconRoot!.GameObject.ActiveSelf);
        }

        // The player still stands at 80% here, so the mark on the next level must be off until the
        // finish.
        Assert.False(bar.m_nextLevelReachImg!.GameObject.ActiveSelf);
        Player.Transform.Position = new Vector3(0.5f, 0f, LineZ);
        Assert.True(Host.RunUntil(() => Manager.State == GameState.Finish, 10));
        Host.Step();
        Assert.Equal(1f, bar.m_progressBar!.FillAmount);
        Assert.True(bar.m_nextLevelReachImg.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void KnockDown_ByThePlayerOrARunner_ShowsPlus10OverTheStruckRunnerOnlyForThePlayer(bool byPlayer, int popups)
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        var runners = Runners;
        BasePlayer striker = byPlayer ? Player : runners[0];
        var struck = runners[1];
        Arm(striker);
        // The player was only placed on the weapon, so its trigger needs these frames to pick it
        // up; a computer runner already holds one after Arm.
        Host.RunFrames(3);
        // Side by side: their triggers touch, the striker swings.
        struck.m_agent!.Warp(striker.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
        // LastStruck names the victim, so the wait ends on a hit against this runner and not on
        // some other one.
        Assert.True(Host.RunUntil(() => striker.LastStruck == struck, 180), "no knock-down");
        Host.Step();

        var window = (CommonAddScoreAnimUI)MainGameUIMgr.Instance!.GetUI(ScorePopupFlow.WindowName)!;
        var shown = window.m_units.Where(u => u.GameObject.ActiveSelf).ToList();
        Assert.Equal(popups, shown.Count);
        // The hit is reported once in both cases, so a popup missing for a computer striker comes
        // from the popup's own rule and not from a blow that never landed.
        Assert.Equal(1, EventCount(EGameEventTypes.ON_WEAPON_HIT));
        if (popups == 0) return;
        Assert.Equal("+10", shown[0].m_addTxt!.Text);
        // Over the struck runner's head on screen (the overlay canvas is laid out in pixels).
        var head = MainCamera.Instance!.Camera!.WorldToScreenPoint(struck.Transform.Position + new Vector3(0f, ScorePopupFlow.PopupHeight, 0f));
        var at = shown[0].Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(head.X, head.Y)) < 40f, $"popup at {at}, head at {head}");
    }

    /// <summary>The player walks onto a weapon as in a race; a computer runner (which never picks one up) is handed it.</summary>
    private static void Arm(BasePlayer runner)
    {
        var weapon = GameObject.FindFirstObjectByType<Weapon>()!;
        if (runner is PlayerController)
        {
            // Only X and Z are taken from the weapon, which keeps the runner on the ground. The
            // pick-up itself happens in a later frame, so the caller must run some.
            runner.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
            return;
        }

        // The trigger goes off and the body turns kinematic before the hand-over, so that no other
        // runner picks the weapon up and physics does not move it while it is held.
        weapon.m_collider!.Enabled = false;
        if (weapon.m_rigid is not null) weapon.m_rigid.IsKinematic = true;
        runner.OnPlaceWeapon(weapon);
    }
}
