using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using FreezeDash.Testing;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>Twenty runners, each with a name tag turning to the camera and sorting by depth, and the progress bar moving.</summary>
[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class NameTagAllocationTests : RaceFixture
{
    public NameTagAllocationTests() : base(aiCount: 19) { }

    [Fact]
    public void RaceFrames_WithTwentyNameTagsAndTheProgressBar_AllocateNothing()
    {
        RunToRaceStart();
        TapToStart();
        Watcher.m_totalCount = int.MaxValue;
        Press(ScreenCentre);
        MoveTo(ScreenCentre + new Vector2(0f, 120f));
        Host.RunFrames(60);
        var tags = GameObject.FindFirstObjectByType<RaceNameTags>()!.AllTags().ToList();
        var progress = GameObject.FindFirstObjectByType<RaceProgressFlow>()!;
        var before = progress.Progress;

        var allocated = ThreadBytes.Of(() =>
        {
            for (var i = 0; i < 120; i++) World.Step(1f / 60f);
        });

        Assert.Equal(20, tags.Count);
        Assert.All(tags, t => Assert.True(t.GameObject.ActiveInHierarchy));
        Assert.True(progress.Progress > before + 0.05f, "the bar did not move");
        Assert.Equal(0, allocated);
    }
}
