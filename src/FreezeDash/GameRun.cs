using FreezeDash.Content.Game;
using FreezeDash.Engine;
using FreezeDash.Bots.Autoplay;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Launch;

namespace FreezeDash;

/// <summary>Boots the game without a window, taps the start window, and says how far the race got.</summary>
internal static class GameRun
{
    /// <summary>The headless frame step unless --fixed-step says otherwise.</summary>
    public const float DefaultStep = 1f / 60f;

    public static int Run(int frames, int? seed, string? profileFolder, IReadOnlyList<(Game.Settings.Setting Setting, int Value)> overrides,
        float? fixedStep = null, int? mapLevel = null, LogLevel logLevel = LogLevel.Info, bool showFrameRate = false)
    {
        using var world = World.Create(new WorldOptions { Seed = seed, PreferenceFolder = profileFolder, LogLevel = logLevel });
        if (showFrameRate) FrameRateToggle.Show(world, true);
        SettingOverrides.Apply(world, overrides);
        LevelOverride.Apply(world, mapLevel);
        GameContent.Boot(world);
        var host = new HeadlessHost(world, fixedStep ?? DefaultStep);
        Log.Info($"Freeze Dash (headless): booting and running the race for {frames} frames of {host.TimeStep:0.####} s.");
        var tapped = false;
        for (var i = 0; i < frames; i++)
        {
            var manager = MainGameMgr.Instance;
            if (manager is not null && GameObject.FindFirstObjectByType<PrivacySettingsPopUp>() is { } popup)
            {
                // Nobody is there to read the question: the bot asks for general ads only.
                popup.OnClickNPA();
                host.Step();
                continue;
            }

            if (!tapped && LoadingTransitionMgr.Instance is { IsCovering: false } && GameObject.FindFirstObjectByType<NameEntryFlow>() is { IsOpen: true } entry)
            {
                // A first launch asks for a name: the bot keeps the one offered and presses start, which starts the race.
                entry.Screen!.OnClickStart();
                host.Step();
                tapped = true;
                continue;
            }

            if (!tapped && manager is not null && LoadingTransitionMgr.Instance is { IsCovering: false })
            {
                // A tap in the middle of the screen starts the race; nothing steers after that.
                world.Input.MovePointer(new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f));
                world.Input.PressPointer();
                host.Step();
                world.Input.ReleasePointer();
                tapped = true;
                continue;
            }

            host.Step();
        }

        var state = MainGameMgr.Instance?.State.ToString() ?? "none";
        var watcher = Detector.Instance;
        var runners = MainGameMgr.Instance is null ? 0 : CountRunning(world);
        Log.Info($"Ran {host.FramesRun} frames ({world.Time.Elapsed:0.00} s); scene \"{world.ActiveScene.Name}\"; race state {state}; " +
                 $"watcher {(watcher is null ? "missing" : watcher.State.ToString())}; computer runners still on the course: {runners}.");
        return 0;
    }

    /// <summary>
    /// A bot plays <paramref name="races"/> races back to back and the run ends with a one-line summary.
    /// Without a profile folder it plays on a fresh one (so the first-launch windows show), deleted after.
    /// With a map level every race is played at that level (a win's step to the next is taken back), so the
    /// summary describes that level; the human skill plays as a person would, to measure its difficulty.
    /// </summary>
    public static int Autoplay(int races, int? seed, string? profileFolder, float? fixedStep = null, int? mapLevel = null, bool human = false,
        LogLevel logLevel = LogLevel.Info)
    {
        var scratch = profileFolder is null ? Path.Combine(Path.GetTempPath(), "freezedash-autoplay-" + Guid.NewGuid().ToString("N")) : null;
        var runSeed = seed ?? Environment.TickCount;
        try
        {
            SoakSummary summary;
            using (var world = World.Create(new WorldOptions { Seed = runSeed, PreferenceFolder = profileFolder ?? scratch, LogLevel = logLevel }))
            {
                LevelOverride.Apply(world, mapLevel);
                GameContent.Boot(world);
                Log.Info($"Freeze Dash (autoplay): {races} races, seed {runSeed}{(mapLevel is { } at ? $", level {at}" : string.Empty)}{(human ? ", human skill" : string.Empty)}.");
                var soak = new SoakRun(world, runSeed, new SoakOptions
                {
                    HoldLevel = mapLevel,
                    Skill = human ? BotSkill.Human : BotSkill.Soak,
                    CoinTotal = () => OXA.Singleton<PlayerDataMgr>.Instance.Coins,
                    // A fixed step replaces the bot's random frame times.
                    MinFrameSeconds = fixedStep ?? new SoakOptions().MinFrameSeconds,
                    MaxFrameSeconds = fixedStep ?? new SoakOptions().MaxFrameSeconds,
                    RaceEnded = (race, census, heap) =>
                    {
                        if (race % 100 == 0) Log.Info($"[Autoplay] - {race} races; at the start of the last: {census}, heap {heap / 1048576.0:0.0} MB");
                    },
                });
                summary = soak.Run(races);
            }

            foreach (var problem in summary.FirstProblems) Console.Error.WriteLine(problem);
            Console.WriteLine(summary);
            return summary.Passed ? 0 : 1;
        }
        finally
        {
            if (scratch is not null && Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    private static int CountRunning(World world)
    {
        var count = 0;
        var roots = new List<GameObject>();
        world.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
            if (root.ActiveSelf && root.GetComponent<AiController>() is not null) count++;
        return count;
    }
}
