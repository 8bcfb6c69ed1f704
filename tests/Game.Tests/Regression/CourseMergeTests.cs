/*
 * Checks which mesh renderers the static batcher holds while a course is laid, after it is taken
 * down and after another is laid. The tests call Refresh themselves after each change and then
 * compare Merged, the union of all batches, with the parts of laid or pooled units. The
 * constructor stores the map level before any race starts, so each race builds its course from it.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;
using OXA;
using OXA.Pool;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>The laid course is drawn merged by colour, and what goes back to the pool is never drawn from the merge.</summary>
public sealed class CourseMergeTests : CourseFixture
{
    public CourseMergeTests() => StoreMapLevel(40);

    private StaticBatcher Batches => World.GetSystem<RenderRegistry>().StaticBatches;

    private void Refresh() => Batches.Refresh(World.GetSystem<RenderRegistry>().Renderers);

    /// <summary>
    /// Leaves inactive children out, so these are only the shapes that a laid unit shows.
    /// </summary>
    private List<MeshRenderer> UnitParts()
    {
        var parts = new List<MeshRenderer>();
        foreach (var unit in LaidUnits()) parts.AddRange(unit.GameObject.GetComponentsInChildren<MeshRenderer>());
        return parts;
    }

    /// <summary>
    /// Takes inactive children too, unlike UnitParts, because a parked unit's parts are the ones
    /// that must not turn up in a batch.
    /// </summary>
    private static List<MeshRenderer> PooledParts()
    {
        var parts = new List<MeshRenderer>();
        foreach (var unit in Singleton<PoolManager>.Instance.GetAllObjs(nameof(PatternType.Obstacle)))
            if (unit.IsAlive) parts.AddRange(unit.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        return parts;
    }

    private HashSet<MeshRenderer> Merged()
    {
        var merged = new HashSet<MeshRenderer>();
        for (var i = 0; i < Batches.Count; i++) merged.UnionWith(Batches[i].Renderers);
        return merged;
    }

    [Fact]
    public void ALaidCourse_IsOneBatchPerColour_WithEveryShownObstaclePartInIt()
    {
        RunToRaceStart();
        Refresh();

        var parts = UnitParts();
        Assert.True(parts.Count > 20, $"{parts.Count} parts");
        Assert.All(parts, p => Assert.True(Batches.Contains(p), p.GameObject.Name));
        // A batch is told apart by colour, lighting and layer together: a lit and an unlit part of
        // the same red need two batches. Equal counts mean that no kind is split over several.
        var kinds = new HashSet<(Color, bool, int)>();
        foreach (var renderer in Merged()) kinds.Add((renderer.Color, renderer.Lit, renderer.GameObject.Layer));
        Assert.Equal(kinds.Count, Batches.Count);
        // The hidden shapes of each unit are in no batch.
        Assert.All(Merged(), r => Assert.True(r.IsActiveAndEnabled, r.GameObject.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheCourseIsTakenDown_NoParkedUnitIsDrawnFromTheMerge_AndTheNextCourseIsMergedAfresh(bool layAgain)
    {
        RunToRaceStart();
        Refresh();
        // Kept from before the takedown, to prove that the later Refresh built the batches anew.
        var rebuilds = Batches.Rebuilds;

        Patterns.Reset();
        Host.Step();
        Refresh();

        Assert.True(Batches.Rebuilds > rebuilds);
        var merged = Merged();
        Assert.All(PooledParts(), p => Assert.DoesNotContain(p, merged));
        if (!layAgain) return;

        World.Scenes.LoadScene(Consts.Scene.MainGame);
        Assert.True(Host.RunUntil(() => Patterns.PatternRoots.Count > 0, 120));
        RunToRaceStart();
        Refresh();
        var parts = UnitParts();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(Batches.Contains(p)));
        merged = Merged();
        // Works both ways: a pooled part in use must be merged, and a parked or hidden one must
        // not be.
        Assert.All(PooledParts(), p => Assert.Equal(p.IsActiveAndEnabled, merged.Contains(p)));
    }
}
