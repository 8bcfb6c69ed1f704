/*
 * Plays the sample scene through a HeadlessHost, loading it a second time halfway, then logs what
 * is left. The keeper is created before the first load, so its load count and survival show how an
 * object fares across both loads. The result is 0 whatever the log says.
 */
using FreezeDash.Content.Samples;
using FreezeDash.Engine;

namespace FreezeDash;

/// <summary>Runs the sample scene without a window and says what happened.</summary>
internal static class SampleRun
{
    public static int Run(int frames, int? seed, string? profileFolder, float? fixedStep = null, LogLevel logLevel = LogLevel.Info)
    {
        using var world = World.Create(new WorldOptions { Seed = seed, PreferenceFolder = profileFolder, LogLevel = logLevel });
        SampleScene.Register(world);
        var keeper = new GameObject("Keeper").AddComponent<SampleScene.Keeper>();
        world.Scenes.LoadScene(SampleScene.Name);
        var host = new HeadlessHost(world, fixedStep ?? GameRun.DefaultStep);

        Log.Info($"Freeze Dash (headless): running the sample scene for {frames} frames; the window comes later.");
        host.RunFrames(frames / 2);
        // Reloads between the halves. The second half takes the remainder, so the total stays
        // exact: 181 frames run as 90 and 91.
        world.Scenes.LoadScene(SampleScene.Name);
        host.RunFrames(frames - frames / 2);

        var figures = new List<GameObject>();
        world.ActiveScene.GetRootObjects(figures);
        // May find no walker, in which case the position is logged as empty.
        var walker = GameObject.FindFirstObjectByType<SampleScene.CircleWalker>();
        Log.Info($"Ran {host.FramesRun} frames ({world.Time.Elapsed:0.00} s of game time); scene \"{world.ActiveScene.Name}\" loaded {keeper.Loads} times; " +
                 $"{figures.Count} objects in it; the keeper survived: {keeper.IsAlive}; first figure at {walker?.Transform.Position}.");
        return 0;
    }
}
