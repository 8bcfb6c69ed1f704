/*
 * Puts the player next to a weapon, a rival or a hide place in a running race and checks what is
 * picked up, called out and drawn. Each test goes through RunToRaceStart and TapToStart, then sets
 * positions by hand and runs frames until the game responds. The callouts are read from
 * RaceCallout, the stars from KnockDownFx, and the cover from the positions of the bales and of
 * the runner's own meshes.
 */
using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>What the player sees of the props: a weapon's reach and callout, a knock-down's stars, a hide place's cover.</summary>
public sealed class PropFeedbackTests : RaceFixture
{
    private static Weapon FirstWeapon => GameObject.FindFirstObjectByType<Weapon>()!;

    [Theory]
    // Gap between the runner's side and the weapon's middle, on the ground.
    [InlineData(0.3f, true)]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, true)]
    [InlineData(1.6f, false)]
    public void Weapon_APassCloseBy_PicksItUpAndSaysSo(float gap, bool picked)
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        var weapon = FirstWeapon;
        var trigger = (SphereCollider)weapon.m_collider!;
        // The trigger's centre is local to the weapon, so it is turned into a world position
        // before the gap is measured from it.
        var middle = weapon.Transform.TransformPoint(trigger.Center);
        const float runnerRadius = 0.4f;
        // The gap starts at the runner's side, so its radius is added. A gap of 1.2 puts the two
        // middles 1.6 apart and still picks up; a gap of 1.6 puts them 2.0 apart and does not.
        Player.Transform.Position = new Vector3(middle.X + runnerRadius + gap, 0f, middle.Z);
        Host.RunFrames(5);

        Assert.Equal(picked, Player.CarriedWeapon == weapon);
        Assert.Equal(picked ? "Hammer! Run into a rival" : string.Empty, RaceCallout.Instance!.Current);
        // A tenth of a second past ShowTime, when the callout must be gone. After a miss it must
        // simply have stayed empty.
        Host.RunFor(RaceCallout.ShowTime + 0.1f);
        Assert.Equal(string.Empty, RaceCallout.Instance.Current);
    }

    [Fact]
    public void KnockDown_BurstsStarsAndCirclesThemOverTheFallenRunnerUntilItStandsThenTheyGo()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        var fx = GameObject.FindFirstObjectByType<KnockDownFx>()!;
        // The circling stars start switched off, and the end of the test expects them off again.
        Assert.False(fx.m_dizzy!.GameObject.ActiveSelf);
        var weapon = FirstWeapon;
        Player.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
        // The pick-up is awaited before the rival is warped in, so that the touch finds the player
        // armed.
        Assert.True(Host.RunUntil(() => Player.CarriedWeapon is not null, 30));
        var struck = GameObject.FindFirstObjectByType<AiController>()!;
        struck.GetComponent<NavMeshAgent>()!.Warp(Player.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
        Assert.True(Host.RunUntil(() => Player.LastStruck == struck, 120), "no knock-down");
        Host.Step();

        Assert.Same(struck, fx.Target);
        Assert.True(fx.m_burst!.ParticleCount > 10, "no burst of stars");
        // The allowed distance is BurstHeight for the lift above the runner, plus 0.5 of slack for
        // sideways offset and movement since the hit.
        Assert.True(Vector3.Distance(fx.m_burst.Transform.Position, struck.Transform.Position) < KnockDownFx.BurstHeight + 0.5f);
        Assert.Equal("Knocked down! +10", RaceCallout.Instance!.Current);
        // The stars stay over the runner's head while the fall carries it along.
        for (var i = 0; i < 20; i++)
        {
            // Checked after each of the 20 frames, so stars left behind at the place of the hit
            // would fail as soon as the runner moves 0.01 away.
            Host.Step();
            var over = fx.m_dizzy.Position - struck.Transform.Position;
            Assert.Equal(KnockDownFx.DizzyHeight, over.Y, 2);
            Assert.True(new Vector2(over.X, over.Z).Length() < 0.01f);
        }

        // Twenty frames of the effect have already passed, so another full DizzyTime reaches
        // beyond its end. The target must be let go along with the stars.
        Host.RunFor(KnockDownFx.DizzyTime);
        Assert.False(fx.m_dizzy.GameObject.ActiveSelf);
        Assert.Null(fx.Target);
        // A knock-down is no catch: the runner is still in the race.
        Assert.True(struck.GameObject.ActiveSelf);
        Assert.NotEqual(AiState.Dead, struck.CurrentState);
    }

    [Fact]
    public void HidePlace_TheRunnerLiesOnTheBedInsideItsWallOfBales()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        var hide = GameObject.FindFirstObjectByType<HidePlace>()!;
        Player.Transform.Position = hide.Transform.Position + new Vector3(0f, 0f, -0.5f);
        Assert.True(Host.RunUntil(() => Player.HasEnterHidePlace, 30));
        // Having entered is not yet lying down, so the parts are measured 0.6 s later.
        Host.RunFor(0.6f);

        var centre = hide.Transform.Position;
        var bales = hide.GameObject.GetComponentsInChildren<FreezeDash.Engine.Rendering.MeshRenderer>().Where(r => r.Name.StartsWith("Bale")).ToList();
        Assert.True(bales.Count >= 8, "no wall of bales");
        // A bale's position is its middle, so half its world height is added: a middle at 0.4 with
        // a height of 0.6 gives a top at 0.7.
        var top = bales.Max(b => b.Transform.Position.Y + b.Transform.LossyScale.Y * 0.5f);
        // Every part of the lying runner inside the wall's ring and under its top: in the bale, not under it.
        foreach (var part in Player.GameObject.GetComponentsInChildren<FreezeDash.Engine.Rendering.MeshRenderer>())
        {
            // Meshes under a canvas and the foot ring are no part of the lying body, so they are
            // not held to the nest.
            if (part.GetComponentInParent<FreezeDash.Engine.UI.Canvas>() is not null || part.Name == RunnerFigure.RingName) continue;
            var at = part.Transform.Position - centre;
            // The middle of each part is tested, not its corners, with 0.05 of slack beyond the
            // nest's half width and half length.
            Assert.True(MathF.Abs(at.X) < PropFigures.NestHalfWidth + 0.05f && MathF.Abs(at.Z) < PropFigures.NestHalfLength + 0.05f,
                $"{part.Name} lies outside the nest at {at}");
            Assert.InRange(at.Y, -0.05f, top);
        }
    }
}
