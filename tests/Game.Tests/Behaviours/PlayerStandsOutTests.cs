/*
 * Loads the race scene up to its start and checks that the player's runner can be told apart by
 * colour and by a ring at its feet. One test measures how far the colour of each mesh outside the
 * player's tree lies from each shirt in RunnerStyles.Shirts; the other counts the rings and moves
 * the player. Both call RunToRaceStart and step one frame before they read the scene.
 */
using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The player's runner found at a glance: a shirt colour of its own and a ring round its feet.</summary>
public sealed class PlayerStandsOutTests : RaceFixture
{
    [Fact]
    public void RaceScene_NothingButThePlayersRunner_WearsAColourNearAnyShirtThePlayerCanWear()
    {
        RunToRaceStart();
        Host.Step();
        var player = Player.Transform;
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);

        // Names of the roots that had a renderer compared. The Contains checks at the end read it,
        // so the loop cannot pass by having found nothing to look at.
        var seen = new HashSet<string>();
        foreach (var root in roots)
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The player's own tree is left out, as a shirt compared with itself would be too
            // near.
            if (renderer.Transform.IsChildOf(player)) continue;
            seen.Add(root.Name);
            foreach (var shirt in RunnerStyles.Shirts)
                Assert.True(RunnerColours.Distance(renderer.Color, shirt.Color) >= RunnerColours.MinDistance,
                    $"\"{renderer.Name}\" under \"{root.Name}\" is {renderer.Color}, too near the {shirt.Label} shirt");
        }

        // Rivals, the laid course with its obstacles, weapons, hide places and the finish were all looked at.
        Assert.Contains("AI 16", seen);
        Assert.Contains("Map", seen);
        Assert.Contains("Weapon 1", seen);
        Assert.Contains("HidePlace 1", seen);
        Assert.Contains("FinishLine", seen);
        // The sky is the camera's clear colour and has no renderer, so the loop above misses it.
        // It is held against the default shirt only.
        var sky = MainCamera.Instance!.Camera!.ClearColor;
        Assert.True(RunnerColours.Distance(sky, RunnerStyles.Default(StyleSlot.Shirt).Color) >= RunnerColours.MinDistance);
    }

    [Fact]
    public void PlayersRunner_AloneHasARingRoundItsFeet_ThatFollowsIt()
    {
        RunToRaceStart();
        Host.Step();

        var rings = Player.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name == RunnerFigure.RingName).ToList();
        var ring = Assert.Single(rings);
        Assert.False(ring.Lit);
        Assert.InRange(ring.Transform.Position.Y, 0f, 0.1f);
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        // Inactive renderers count here too, so a hidden ring on a rival would also fail.
        Assert.Single(roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(includeInactive: true)), r => r.Name == RunnerFigure.RingName);

        // No frame is stepped between the move and the reads, so the ring has to follow through
        // its parent transform and not through a later update.
        Player.Transform.Position += new Vector3(1f, 0f, 2f);
        Assert.Equal(Player.Transform.Position.X, ring.Transform.Position.X, 3);
        Assert.Equal(Player.Transform.Position.Z, ring.Transform.Position.Z, 3);
    }
}
