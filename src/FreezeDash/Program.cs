using System.CommandLine;

namespace FreezeDash;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = new Option<int>("--frames") { Description = "Quit after this many frames", DefaultValueFactory = _ => 180 };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator, for a reproducible run" };
        var profile = new Option<string?>("--profile") { Description = "Folder of the preference file" };
        var root = new RootCommand("Freeze Dash: run while the watcher looks away.") { frames, seed, profile };
        root.SetAction(result =>
        {
            var count = result.GetValue(frames);
            if (count < 0)
            {
                Console.Error.WriteLine("--frames must be 0 or more");
                return 2;
            }

            return SampleRun.Run(count, result.GetValue(seed), result.GetValue(profile));
        });
        return root.Parse(args).Invoke();
    }
}
