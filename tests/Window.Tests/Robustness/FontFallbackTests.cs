using FreezeDash.Window.Tests.Support;

namespace FreezeDash.Window.Tests.Robustness;

/// <summary>Without a usable font the window says so once and draws its text in Raylib's built-in font.</summary>
public sealed class FontFallbackTests : TempFolder
{
    [Theory]
    [InlineData("missing.ttf")]
    [InlineData("not-a-font.ttf")]
    public void Window_FontThatDoesNotLoad_FallsBackToTheBuiltInFont(string name)
    {
        if (!GameProcess.CanOpenWindow()) return;
        var font = InFolder(name);
        if (name.StartsWith("not-", StringComparison.Ordinal)) File.WriteAllText(font, "these are not glyphs");
        var shot = InFolder("shot.png");

        var run = GameProcess.RunInWindowWith(new Dictionary<string, string> { ["FREEZEDASH_FONT"] = font },
            "--sample", "--frames", "20", "--mute", "--seed", "2", "--fixed-step", "0.0166667", "--screenshot", shot, "--profile", InFolder("profile"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.All}");
        Assert.Contains("text uses Raylib's built-in font", run.All);
        Assert.DoesNotContain("exception", run.All, StringComparison.OrdinalIgnoreCase);
        var image = PngImage.Load(shot);
        var title = 0;
        for (var y = 0; y < image.Height / 5; y++)
            for (var x = 0; x < image.Width; x++)
                if (image[x, y] is { R: > 220, G: > 180 and < 235, B: < 110 }) title++;
        Assert.True(title > 200, $"{title} title pixels: the title was not drawn in the built-in font");
    }
}
