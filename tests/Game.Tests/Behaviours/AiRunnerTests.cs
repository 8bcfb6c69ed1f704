/*
 * Checks the computer-run racers as a crowd and singly: how many stop at a freeze, what a thrown
 * weapon does to one, and what happens to one that is falling when the freeze comes. The tests
 * share the Runners helper, which collects them from the scene's root objects, and follow the
 * watcher's state from Normal to Freeze and back. Which runners stop varies, so the crowd test
 * checks a range and a balance of counters, not particular runners.
 */
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class AiRunnerTests : RaceFixture
{
    /// <summary>
    /// The fixed seed keeps the random choices the same from run to run, so the share of stopped
    /// runners does not drift in and out of its range.
    /// </summary>
    public AiRunnerTests() : base(seed: 77) { }

    private List<AiController> Runners()
    {
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        var runners = new List<AiController>();
        foreach (var root in roots)
            if (root.GetComponent<AiController>() is { } ai) runners.Add(ai);
        return runners;
    }

    [Fact]
    public void Freezes_WithThePlayerStill_AboutHalfTheFreeRunnersStopAndTheRestAreCaught()
    {
        RunToRaceStart();
        // Collected once, before the start, so runners that are caught and deactivated later still
        // count in the sums.
        var runners = Runners();
        Assert.Equal(16, runners.Count);
        Assert.All(runners, r => Assert.True(r.CompareTag(Consts.Tag.AI)));
        Assert.All(runners, r => Assert.InRange(int.Parse(r.m_numTxt!.Text), 0, 999));
        TapToStart();

        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Normal && runners.All(r => r.CurrentState == AiState.Run), 10));
        // One pass is a whole freeze: wait for it to begin, wait for it to end, then allow 0.7 s
        // for the catches to finish before the next.
        for (var freeze = 0; freeze < 4; freeze++)
        {
            Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 300));
            Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Normal, 300));
            Host.RunFor(0.7f);
        }

        var free = runners.Sum(r => r.FreeFreezes);
        var stopped = runners.Sum(r => r.StoppedFreezes);
        // Takes the share over all runners and freezes together. With 40 free freezes and 22 stops
        // it would be 0.55, inside the range, and the check below would then expect 40 - 22 = 18
        // dead.
        Assert.InRange(stopped / (double)free, 0.3, 0.7);
        var dead = runners.Where(r => r.CurrentState == AiState.Dead).ToList();
        // A free runner that does not stop is caught, and a dead one faces no more freezes, so the
        // misses must equal the deaths.
        Assert.Equal(free - stopped, dead.Count);
        Assert.All(dead, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(dead, r => Assert.True(r.m_outline!.Enabled));
        Assert.All(runners.Except(dead), r => Assert.True(r.Transform.Position.Z > 2f, $"{r.Name} never ran"));
        // The player was not moved at all, so four freezes must leave the race running.
        Assert.Equal(GameState.Play, Manager.State);
    }

    [Fact]
    public void Weapon_PickedUpThenTouchingAnAiRunner_KnocksItDownAndIsThrown()
    {
        RunToRaceStart();
        TapToStart();
        var weapon = GameObject.FindFirstObjectByType<Weapon>()!;
        var player = Player;
        // Puts the player on the weapon's spot at ground height, so pickup depends on contact and
        // not on steering.
        player.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
        Host.RunFrames(3);
        Assert.Same(weapon, player.CarriedWeapon);
        Assert.True(weapon.Transform.IsChildOf(player.Transform));
        Assert.True(weapon.m_rigid!.IsKinematic);

        var target = Runners().First(r => r.GameObject.ActiveSelf);
        // Places the runner about 0.42 units from the player (0.3 along X and along Z), within
        // reach of the carried weapon.
        target.GetComponent<NavMeshAgent>()!.Warp(player.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
        Assert.True(Host.RunUntil(() => target.IsPlayingAnim, 90), "the strike never reached the runner");
        Assert.Equal(PlayerAnimState.Fall, target.m_modelCtrl!.CurrentAnim);
        Assert.Null(player.CarriedWeapon);
        // Once thrown, the weapon must leave the player's hierarchy and be moved by physics again,
        // or it would go on following the player.
        Assert.Null(weapon.Transform.Parent);
        Assert.False(weapon.m_rigid.IsKinematic);
        Assert.True(weapon.IsPlace);
        // IsPlace holds right after the throw and must have cleared by 2.2 s.
        Host.RunFor(2.2f);
        Assert.False(weapon.IsPlace);
        Assert.True(target.GameObject.ActiveSelf, "a struck runner is knocked down, not caught");
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AiRunner_InItsFallPoseAtAFreeze_IsAlwaysReportedAndCaught()
    {
        RunToRaceStart();
        TapToStart();
        var target = Runners()[3];
        // Waits until the count shows 3, so that the fall started now is still playing when the
        // freeze arrives.
        Assert.True(Host.RunUntil(() => Watcher.CurrentCount == 3, 200));
        // The attack comes from one unit lower on Z than the runner.
        target.OnAttack(target.Transform.Position - Vector3.UnitZ);
        Assert.True(target.IsPlayingAnim);

        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 120));
        Assert.Contains(target, Watcher.DetectAIs);
        Assert.True(Host.RunUntil(() => target.CurrentState == AiState.Dead, 200));
        // The state turns to Dead before the object is hidden, so a short wait comes before the
        // check that it is inactive.
        Host.RunFor(0.3f);
        Assert.False(target.GameObject.ActiveSelf);
    }
}
