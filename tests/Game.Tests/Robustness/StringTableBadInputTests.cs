/*
 * Checks what the game shows when its text table is broken, lacks one translation or lacks an id.
 * Each class passes a callback to RaceFixture, which runs it after copying the shipped resources
 * and before booting, so the table is altered before the game reads it. The tests then run to the
 * race start and compare the labels on the start window, or GameText's answers, with the log.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Robustness;

/// <summary>A broken string table file is one clear error and the built-in table; a text a language lacks is English with one warning.</summary>
public sealed class BrokenStringTableTests() : RaceFixture(aiCount: 2, resources: folder =>
    File.WriteAllText(Path.Combine(folder, "Text", "Strings.csv"), "string/id,string/en,de\nsettings,Settings\n"))
{
    [Fact]
    public void Boot_WithABrokenTableFile_SaysSoOnceAndShowsTheBuiltInTexts()
    {
        // Names the one tag whose errors are expected; the boot below is what logs the error.
        ExpectErrorLines("[LanguageService]");
        RunToRaceStart();
        var start = MainGameUIMgr.Instance!.GetUI(FreezeDash.Game.Flow.Consts.UI.CommonStartUI) as CommonStartUI;

        Assert.Equal("Settings", start!.m_settings!.GetComponentInChildren<TextLabel>()!.Text);
        var errors = Logs.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("\"Text/Strings\" is broken", error.Message, StringComparison.Ordinal);
        // The fault is the header cell "de", which lacks the slash that "string/en" has.
        Assert.Contains("has no \"/\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("built-in", error.Message, StringComparison.Ordinal);
    }
}

/// <summary>
/// Blanks one German cell in the test's own copy of the table, so every other German text stays
/// available for comparison.
/// </summary>
public sealed class MissingTranslationTests() : RaceFixture(aiCount: 2, resources: folder =>
{
    // The shipped table with German's "Settings" cleared.
    var file = Path.Combine(folder, "Text", "Strings.csv");
    var lines = File.ReadAllLines(file);
    /// <summary>
    /// Finds the German column by its header, so the edit still works if languages are added or
    /// reordered.
    /// </summary>
    var german = Array.IndexOf(lines[0].Split(','), "string/de");
    for (var i = 0; i < lines.Length; i++)
        if (lines[i].StartsWith(TextIds.Settings + ",", StringComparison.Ordinal))
        {
            // A plain split is enough only while this row has no comma inside a cell; one before
            // the German column would shift the index.
            var cells = lines[i].Split(',');
            cells[german] = string.Empty;
            lines[i] = string.Join(",", cells);
        }

    File.WriteAllLines(file, lines);
})
{
    [Fact]
    public void AMissingText_IsTheEnglishOne_WithOneWarningNamingItsId()
    {
        RunToRaceStart();
        Singleton<GameSettings>.Instance.Set(Setting.Language, GameLanguages.Find("de")!.Value);
        var start = MainGameUIMgr.Instance!.GetUI(FreezeDash.Game.Flow.Consts.UI.CommonStartUI) as CommonStartUI;

        Assert.Equal("Settings", start!.m_settings!.GetComponentInChildren<TextLabel>()!.Text);
        // "Stil" proves that German is in use, so "Settings" above is the English fallback and not
        // a language switch that failed.
        Assert.Equal("Stil", start.m_style!.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal("Settings", GameText.Get(TextIds.Settings));
        // Switching to English and back makes German current a second time, so a warning given
        // once per switch would be counted twice below.
        Singleton<GameSettings>.Instance.Set(Setting.Language, GameLanguages.English.Value);
        Singleton<GameSettings>.Instance.Set(Setting.Language, GameLanguages.Find("de")!.Value);

        var warning = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("[LanguageService]", StringComparison.Ordinal));
        Assert.Contains($"\"{TextIds.Settings}\"", warning.Message, StringComparison.Ordinal);
        Assert.Contains("de", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnIdTheTableLacks_ShowsAsItself_WithOneWarning()
    {
        RunToRaceStart();
        Assert.Equal("no.such.text", GameText.Get("no.such.text"));
        // The repeated lookup must return the id again without adding a second warning.
        Assert.Equal("no.such.text", GameText.Get("no.such.text"));
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"no.such.text\"", StringComparison.Ordinal));
    }
}
