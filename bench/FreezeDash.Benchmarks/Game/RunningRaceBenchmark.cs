using BenchmarkDotNet.Attributes;
using FreezeDash.Content.Game;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;

namespace FreezeDash.Benchmarks.Game;

/// <summary>
/// The set-up the race frame benchmarks share: a booted game of <see cref="RunnerCount"/> runners, and for
/// every iteration a fresh race with the player steering forward and a watcher that counts on and on, so a
/// measured stretch of frames is all running race.
/// </summary>
public abstract class RunningRaceBenchmark
{
    protected const int FramesPerIteration = 600;
    private World m_world = null!;
    private HeadlessHost m_host = null!;
    private string m_prefs = null!;

    protected abstract int RunnerCount { get; }

    [GlobalSetup]
    public void Setup()
    {
        
        m_prefs = Path.Combine(Path.GetTempPath(), "freezedash-bench-" + Guid.NewGuid().ToString("N"));
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = m_prefs });
        m_world.Preferences.SetInt(LocalPublisherSdk.ConsentKey, PublisherSdk.NonPersonalisedAds);
        m_world.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "You");
        GameContent.Boot(m_world, RunnerCount - 1);
        m_host = new HeadlessHost(m_world, 1f / 60f);
        m_host.RunUntil(() => MainGameMgr.Instance is not null && LoadingTransitionMgr.Instance is { IsCovering: false }, 600);
    }

    [IterationSetup]
    public void StartRace()
    {
        m_world.Input.ReleasePointer();
        m_world.Scenes.LoadScene(Consts.Scene.MainGame);
        m_host.RunFrames(2);
        PrepareRace();
        Detector.Instance!.m_totalCount = int.MaxValue;
        var centre = new Vector2(m_world.Screen.Width * 0.5f, m_world.Screen.Height * 0.5f);
        m_world.Input.MovePointer(centre);
        m_world.Input.PressPointer();
        m_host.Step();
        m_world.Input.ReleasePointer();
        m_host.Step();
        m_world.Input.PressPointer();
        m_host.Step();
        m_world.Input.MovePointer(centre + new Vector2(0f, 120f));
        m_host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_world.Dispose();
        if (Directory.Exists(m_prefs)) Directory.Delete(m_prefs, recursive: true);
    }

    /// <summary>Changes the fresh race before it starts.</summary>
    protected virtual void PrepareRace()
    {
    }

    protected void RunFrames()
    {
        for (var i = 0; i < FramesPerIteration; i++) m_world.Step(1f / 60f);
    }
}
