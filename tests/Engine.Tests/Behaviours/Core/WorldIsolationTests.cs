/*
 * Checks that static state such as World.Current and Log follows the running world, not the
 * process. Two tests use SideBySide.Run, which gives each callback its own index, world and log
 * capture, plus a barrier both callbacks share. The other two create a world directly, to follow
 * it into a pool task and past its disposal.
 */
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Worlds on two threads at once keep their current world, log and layer names apart.</summary>
public sealed class WorldIsolationTests
{
    [Fact]
    public void TwoWorldsSideBySide_EachSeesItsOwnCurrentWorldLogAndLayerNames()
    {
        var names = new[] { "Left", "Right" };
        SideBySide.Run(2, (index, world, logs, barrier) =>
        {
            var name = names[index];
            world.RenderLayers.Define(8, name);
            Log.Info("[Probe] - " + name);
            Log.WarningOnce("[Probe] - once per world");
            barrier.SignalAndWait(); // both have written before either looks

            Assert.Same(world, World.Current);
            Assert.Equal(8, world.RenderLayers.NameToLayer(name));
            // The index 1 - index picks the other side's name: world 0 looks up "Right" and must
            // get -1, though world 1 defined it on the same layer number, 8.
            Assert.Equal(-1, world.RenderLayers.NameToLayer(names[1 - index]));
            Assert.Equal(new[] { "[Probe] - " + name }, logs.Messages(LogLevel.Info));
            Assert.Equal(new[] { "[Probe] - once per world" }, logs.Messages(LogLevel.Warning));
            Assert.Same(world, new GameObject("Made here").World);
        });
    }

    [Fact]
    public void SceneInstance_CachedFromAnotherWorld_FindsThisWorldsOwn()
    {
        // Declared outside the callback so both worlds capture the same variable; a cache for each
        // world would prove nothing.
        ProbeManager? cache = null;
        SideBySide.Run(2, (_, world, _, barrier) =>
        {
            var own = new GameObject("Manager").AddComponent<ProbeManager>();
            barrier.SignalAndWait();
            // Both read the one cache in turn: whoever wrote last, each world must get its own back.
            for (var i = 0; i < 200; i++)
                Assert.Same(own, SceneInstance.Find(ref cache));
        });
    }

    [Fact]
    public async Task WorkerStartedInAWorld_SeesThatWorldAndWritesToItsLog()
    {
        var logs = new LogCapture();
        using var world = World.Create(new WorldOptions { Seed = 1, LogSinks = [logs], PreferenceFolder = Path.GetTempPath() });

        // Task.Run moves to a pool thread, so the current world must flow with the async context
        // rather than stay with the thread that created it.
        var seen = await Task.Run(() =>
        {
            Log.Warning("[Probe] - from the worker");
            return World.Current;
        });

        Assert.Same(world, seen);
        Assert.Equal(new[] { "[Probe] - from the worker" }, logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DisposedWorld_IsNoLongerCurrent_AndItsLogGetsNoMoreLines()
    {
        var logs = new LogCapture();
        var world = World.Create(new WorldOptions { Seed = 1, LogSinks = [logs], PreferenceFolder = Path.GetTempPath() });
        world.Dispose();

        // Logging with no current world must not throw, and the line must not reach the sink of
        // the disposed world.
        Log.Info("[Probe] - after the world");

        Assert.Null(World.CurrentOrNone);
        Assert.Throws<InvalidOperationException>(() => World.Current);
        Assert.Empty(logs.Entries);
    }

    private sealed class ProbeManager : Behaviour
    {
    }
}
