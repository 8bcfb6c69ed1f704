/*
 * Turns the command line into the settings the bare render loop runs with. Parsing starts from the
 * defaults and copies the record once per accepted option, so options may come in any order and a
 * repeated one keeps its last value. The first unknown option or value out of range ends it with a
 * message.
 */
using System.Globalization;

namespace FreezeDash.BareLoop;

/// <summary>What to draw: how many meshes, the window's size, its MSAA samples and how many frames.</summary>
internal sealed record BareOptions(int Meshes, int Width, int Height, int Msaa, int Frames)
{
    public static readonly BareOptions Default = new(290, 540, 960, 4, 600);

    public const string Usage = "usage: BareLoop [--meshes N] [--size WxH] [--msaa 0|4] [--frames N]";

    /// <summary>Reads the arguments; false with a message for the first one not understood.</summary>
    public static bool TryParse(string[] args, out BareOptions options, out string error)
    {
        options = Default;
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            // An option at the very end has no value, so its guard fails and it is reported by the
            // default case.
            var value = i + 1 < args.Length ? args[i + 1] : string.Empty;
            switch (args[i])
            {
                case "--meshes" when TryCount(value, 1, 100_000, out var meshes):
                    options = options with { Meshes = meshes };
                    break;
                // Two is the least because the loop in Program.cs uses frame 1 as its time base
                // and records only from frame 2.
                case "--frames" when TryCount(value, 2, 1_000_000, out var frames):
                    options = options with { Frames = frames };
                    break;
                case "--msaa" when value is "0" or "4":
                    options = options with { Msaa = value == "4" ? 4 : 0 };
                    break;
                case "--size" when TrySize(value, out var width, out var height):
                    options = options with { Width = width, Height = height };
                    break;
                default:
                    error = $"not understood: \"{args[i]} {value}\"; {Usage}";
                    return false;
            }

            // Steps over the value just used; the loop's own increment then steps over the option
            // name.
            i++;
        }

        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-5", "+5" and " 5" fail, as does a number too large
    /// for an int.
    /// </summary>
    private static bool TryCount(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TrySize(string text, out int width, out int height)
    {
        // Assigned first because the && chain can stop before either out parameter is set: "540"
        // gives one part, "1x2x3" three.
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && TryCount(parts[0], 1, 16384, out width) && TryCount(parts[1], 1, 16384, out height);
    }
}
