/*
 * Loads the sample scene twice in one test, with a keeper object made beforehand. After the first
 * load it checks the two walkers, then steps frames until one has moved and the announcer has
 * spoken. The second load must destroy the old walker and leave the keeper alive.
 */
using FreezeDash.Content.Samples;
using FreezeDash.Content.Tests.Support;

namespace FreezeDash.Content.Tests.Behaviours;

/// <summary>The sample scene shows the engine's basics working together.</summary>
public sealed class SampleSceneTests : WorldFixture
{
    [Fact]
    public void SampleScene_MovesAnnouncesCopiesAndKeepsTheKeeperOverAReload()
    {
        SampleScene.Register(World);
        // Made before the first load so that it counts that one as well, which gives the 2
        // expected at the end.
        var keeper = new GameObject("Keeper").AddComponent<SampleScene.Keeper>();
        World.Scenes.LoadScene(SampleScene.Name);

        var walkers = new List<SampleScene.CircleWalker>();
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots) root.GetComponents(walkers);
        Assert.Equal(2, walkers.Count); // the template, copied twice
        Assert.All(walkers, w => Assert.NotNull(w.Head));
        // Copies that kept the template's reference would share one head.
        Assert.NotSame(walkers[0].Head, walkers[1].Head);

        var start = walkers[0].Transform.Position;
        var announcer = GameObject.FindFirstObjectByType<SampleScene.Announcer>()!;
        Host.TimeStep = 0.1f;
        Host.RunFrames(5); // Start runs in frame 1, at 0.1 s
        Assert.False(announcer.Announced);
        // This sixth frame ends at 0.6 s, 0.5 s after Start; the fifth reached only 0.4 s after
        // it.
        Host.Step();
        Assert.True(announcer.Announced); // 0.5 s of game time after Start
        Assert.NotEqual(start, walkers[0].Transform.Position);

        World.Scenes.LoadScene(SampleScene.Name);
        Assert.True(walkers[0].IsDestroyed);
        Assert.True(keeper.IsAlive);
        Assert.Equal(2, keeper.Loads);
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("[Sample] - half a second in"));
    }
}
