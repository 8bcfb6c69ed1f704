/*
 * Plays one seeded input script twice, in two fresh worlds, and requires both runs to match on
 * each frame. MakeScript draws the frame times and the script once, and both are handed to Play,
 * which builds a world, steps it headless and records a hash, a state text and per-runner hashes
 * into a Run. The test compares only the frame hashes; the texts and runner hashes serve the
 * failure message.
 */
using FreezeDash.Content.Game;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>The same seed and the same input give the same races, frame by frame.</summary>
public sealed class ReplayTests : WorldFixture
{
    private const int Seed = 777;
    /// <summary>
    /// Frame times average about 0.05 s, so 2400 frames make roughly two minutes of game time,
    /// enough for the two races asserted below.
    /// </summary>
    private const int Frames = 2400;

    [Fact]
    public void TwoRuns_SameSeedAndScript_SameRunnersEveryFrame()
    {
        var (frameTimes, script) = MakeScript(Frames);

        var first = Play("first", frameTimes, script);
        var second = Play("second", frameTimes, script);

        // Two runs that never got past the start window would match as well, so these two checks
        // keep the comparison from passing on nothing.
        Assert.True(first.Races >= 2, $"the script should get through more than one race, got {first.Races}");
        Assert.True(first.Caught > 0, "the script should get runners caught");
        for (var frame = 0; frame < Frames; frame++)
            Assert.True(first.Hashes[frame] == second.Hashes[frame],
                $"the runs part at frame {frame}: {first.States[frame]} against {second.States[frame]}; first runner that differs: " +
                FirstDifference(first.Runners[frame], second.Runners[frame]));
    }

    /// <summary>
    /// Random frame times, a drag held in a random direction for random spells with pauses between, and
    /// Enter every two seconds or so for whatever window waits.
    /// </summary>
    private static (float[] FrameTimes, InputScript Script) MakeScript(int frames)
    {
        // The order of draws matters: an extra call to this generator shifts every later value and
        // so changes the whole script.
        var random = new Random(Seed);
        var times = new float[frames];
        for (var i = 0; i < frames; i++) times[i] = 0.001f + (float)random.NextDouble() * 0.099f;
        var script = new InputScript();
        var centre = new Vector2(270f, 480f);
        var frame = 60;
        // The last spell starts by frame 2199 and its drag is over by 2261 (3 frames, then at most
        // 59 held), inside the 2400 played.
        while (frame < frames - 200)
        {
            script.KeyPress(frame, KeyCode.Return);
            frame += 3;
            var hold = random.Next(10, 60);
            // At most 1.3 radians either side of straight up, so the drag always points forward:
            // at the limit, 100 * cos(1.3) still gives about 27 pixels up.
            var angle = (float)(random.NextDouble() * 2.0 - 1.0) * 1.3f;
            script.Drag(frame, centre, centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 100f, hold);
            frame += hold + 2 + random.Next(0, 20);
        }

        return (times, script);
    }

    private Run Play(string name, float[] frameTimes, InputScript script)
    {
        // Folders named after the run keep the second from reading what the first saved.
        var world = CreateWorld(new WorldOptions
        {
            Seed = Seed,
            PreferenceFolder = Path.Combine(ScratchFolder, name, "prefs"),
            ResourceFolder = Path.Combine(ScratchFolder, name, "Resources"),
        });
        world.Preferences.SetInt(LocalPublisherSdk.ConsentKey, PublisherSdk.NonPersonalisedAds);
        world.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "You");
        CopyShippedResources(world.Resources.Folder);
        GameContent.Boot(world);
        var host = new HeadlessHost(world, script: script);
        var run = new Run(frameTimes.Length);
        var runners = new List<BasePlayer>();
        var roots = new List<GameObject>();
        MainGameMgr? seen = null;
        for (var frame = 0; frame < frameTimes.Length; frame++)
        {
            host.Step(frameTimes[frame]);
            var manager = MainGameMgr.Instance;
            // A race is counted when a different manager object appears; seen survives a null in
            // between, so a gap between scenes adds nothing.
            if (manager is not null && !ReferenceEquals(manager, seen))
            {
                seen = manager;
                run.Races++;
            }

            runners.Clear();
            roots.Clear();
            world.ActiveScene.GetRootObjects(roots);
            // Inactive runners are kept, so one that is switched off changes its hash through
            // ActiveSelf rather than dropping out of the list.
            foreach (var root in roots) root.GetComponentsInChildren(runners, includeInactive: true);
            // HashCode is seeded at random per process, so these values can be compared within
            // this test but not stored as expected numbers.
            var hash = new HashCode();
            hash.Add(manager?.State);
            hash.Add(Detector.Instance?.State);
            var each = new (string, int)[runners.Count];
            for (var i = 0; i < runners.Count; i++)
            {
                var runner = runners[i];
                var position = runner.Transform.Position;
                var one = new HashCode();
                // Exact floats go in without a tolerance, so the smallest drift between the runs
                // counts as a difference.
                one.Add(position.X);
                one.Add(position.Y);
                one.Add(position.Z);
                one.Add(runner.Transform.EulerAngles.Y);
                one.Add(runner.GameObject.ActiveSelf);
                one.Add(runner.m_modelCtrl?.CurrentAnim);
                if (runner is AiController ai) one.Add(ai.CurrentState);
                // Adds one per caught runner per frame, so a runner down for 50 frames counts 50;
                // the test only asks for more than zero.
                if (runner is AiController { CurrentState: AiState.Dead } || runner is PlayerController { IsDied: true }) run.Caught++;
                each[i] = ($"{runner.Name} at {position}", one.ToHashCode());
                hash.Add(each[i].Item2);
            }

            run.Runners[frame] = each;
            run.Hashes[frame] = hash.ToHashCode();
            run.States[frame] = $"race {run.Races}, {manager?.State}, watcher {Detector.Instance?.State}, {runners.Count} runners, " +
                                $"player at {PlayerController.Instance?.Transform.Position}";
        }

        return run;
    }

    /// <summary>
    /// Compares by index over the shorter list: 20 runners against 19 with the first 19 equal gives
    /// the two counts. Equal lists mean the manager's or watcher's state made the frame hash
    /// differ.
    /// </summary>
    private static string FirstDifference((string Runner, int Hash)[] first, (string Runner, int Hash)[] second)
    {
        for (var i = 0; i < Math.Min(first.Length, second.Length); i++)
            if (first[i].Hash != second[i].Hash) return $"{first[i].Runner} against {second[i].Runner}";
        return first.Length == second.Length ? "none (the race state differs)" : $"{first.Length} runners against {second.Length}";
    }

    private sealed class Run(int frames)
    {
        public int[] Hashes { get; } = new int[frames];
        public string[] States { get; } = new string[frames];
        public (string Runner, int Hash)[][] Runners { get; } = new (string, int)[frames][];
        public int Races { get; set; }
        public int Caught { get; set; }
    }
}
