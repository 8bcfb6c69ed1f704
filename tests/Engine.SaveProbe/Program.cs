using FreezeDash.Engine;

namespace FreezeDash.SaveProbe;

/// <summary>
/// Saves a profile again and again into the folder given as the first argument. Each save writes a
/// counter one higher than the last and a payload derived from it, then prints the counter.
/// </summary>
public static class Program
{
    public const string CounterKey = "COUNTER";
    public const string PayloadKey = "PAYLOAD";

    public static string PayloadFor(int counter) => string.Concat(Enumerable.Repeat($"{counter:D8}|", 2000));

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: FreezeDash.SaveProbe FOLDER");
            return 2;
        }

        // Standard output carries only the counter: the world's log goes nowhere.
        using var world = World.Create(new WorldOptions { PreferenceFolder = args[0], LogSinks = [] });
        var store = world.Preferences;
        var counter = store.GetInt(CounterKey);
        while (true)
        {
            counter++;
            store.SetInt(CounterKey, counter);
            store.SetString(PayloadKey, PayloadFor(counter));
            if (!store.Save()) return 1;
            Console.Out.WriteLine(counter);
            Console.Out.Flush();
        }
    }
}
