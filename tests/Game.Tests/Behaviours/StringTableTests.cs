/*
 * Checks the shipped Strings.csv against the ids the code uses, in both directions, and tests the
 * parser with small tables built in the test itself. The shipped-table tests share one parsed
 * table, and two of them run once per language. The parser tests take their header from the
 * language list through Header but count their cells by hand through Cells, so a new language
 * needs each of those counts raised by one.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The shipped string table, read as the game reads it: every text the code asks for, in every language.</summary>
public sealed class StringTableTests
{
    /// <summary>
    /// Parsed on first use and shared by the tests. A Lazy built this way also keeps an exception
    /// its factory throws, so a broken table fails each test that reads it with the same message.
    /// </summary>
    private static readonly Lazy<StringTable> s_shipped = new(() =>
    {
        // The path starts at the folder the tests run from, so the table has to be copied there by
        // the build.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Text", "Strings.csv"));
        return StringTable.Parse(text, out var error) ?? throw new InvalidOperationException("the shipped table is broken: " + error);
    });

    /// <summary>Every id the code asks the table for: the named ids, the settings' names and the styles' names.</summary>
    public static IEnumerable<string> IdsInCode() =>
        typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(SettingRange.All.Select(range => range.Label))
            .Concat(RunnerStyles.Shirts.Concat(RunnerStyles.Hats).Select(style => style.LabelId));

    public static TheoryData<string> Languages() => new(GameLanguages.All.Select(language => language.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void ShippedTable_HasEveryIdOfTheCode_WithATextInTheLanguage(string code)
    {
        var language = GameLanguages.Find(code)!;
        // Gathers the missing ids before asserting, so that one failure names the whole gap in a
        // language.
        var missing = IdsInCode().Where(id => s_shipped.Value.Find(id, language) is null).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ShippedTable_EveryRowOfTheLanguage_IsNonEmptyAndHasTheEnglishPlaceholders(string code)
    {
        var language = GameLanguages.Find(code)!;
        foreach (var id in s_shipped.Value.Ids)
        {
            var text = s_shipped.Value.Find(id, language);
            // Has to come before the placeholder check, which needs a text that is not null.
            Assert.False(string.IsNullOrWhiteSpace(text), $"\"{id}\" has no {code} text");
            // Both sides are sorted, so a translation may move its placeholders but not drop, add
            // or repeat one: "{1} {0}" matches "{0} {1}", while "{0} {0}" does not.
            Assert.Equal(Placeholders(s_shipped.Value.Find(id, GameLanguages.English)!), Placeholders(text!));
            Assert.Equal(text, text!.Trim());
        }
    }

    /// <summary>
    /// The reverse of the missing-id test. With both passing, the table and the code hold the same
    /// set of ids, so an id dropped from the code must lose its row too.
    /// </summary>
    [Fact]
    public void ShippedTable_HasNoRowTheCodeNeverAsksFor()
    {
        var asked = IdsInCode().ToHashSet();
        Assert.DoesNotContain(s_shipped.Value.Ids, id => !asked.Contains(id));
    }

    [Theory]
    [InlineData("You Win", TextIds.FinishWin)]
    [InlineData("Oops..", TextIds.FinishLose)]
    [InlineData("FREEZE!", TextIds.HudFreeze)]
    [InlineData("+{0}", TextIds.ScorePopup)]
    [InlineData("{0}%", TextIds.ProgressPercent)]
    [InlineData("{0}.", TextIds.RankingNumber)]
    [InlineData("Run while it counts.\nStand still when it turns!", TextIds.StartRule)]
    public void ShippedTable_InEnglish_SaysTheGamesQuotedTextsExactly(string english, string id) =>
        Assert.Equal(english, s_shipped.Value.Find(id, GameLanguages.English));

    /// <summary>
    /// Pairs a broken text with a piece of the message it must give. A full row is an id and 12
    /// cells; "hello,," plus ten cells still has that width, with the first two cells empty, so the
    /// missing English text is reported and not the cell count.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "string/id,string/en\nhello,Hello\n", "has no column" },
        { Header() + ",string/xx\nhello" + Cells(13, "x") + "\n", "\"xx\" is no shipped language" },
        { "string/key," + Header()[("string/id,".Length)..] + "\nhello" + Cells(12, "x") + "\n", "not \"id\"" },
        { Header() + "\nhello" + Cells(13, "x") + "\n", "cells but the header has" },
        { Header().Replace("string/de", "de", StringComparison.Ordinal) + "\nhello" + Cells(12, "x") + "\n", "has no \"/\"" },
        { Header() + "\nhello,," + Cells(10, "x") + "\n", "\"hello\" has no English text" },
        { Header() + "\n" + Cells(12, "x") + "\n", "no id" },
        { "", "no header" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Parse_ABrokenTable_GivesNoTableAndSaysWhy(string text, string reason)
    {
        Assert.Null(StringTable.Parse(text, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_BlankLinesAndQuotedCells_ReadAsTheTranslatorWroteThem()
    {
        // Each row is an id, one written cell and 11 fillers. Within quotes a doubled quote means
        // one quote and a comma does not split the cell; the break row holds a backslash and an n,
        // which Parse turns into a line break.
        var text = Header() + "\n\nquote,\"Say \"\"hi\"\", then go\"" + Cells(11, "x") + "\n\nbreak,One\\nTwo" + Cells(11, "y") + "\n";
        var table = StringTable.Parse(text, out var error);
        Assert.True(table is not null, error);
        Assert.Equal(2, table!.Count);
        Assert.Equal("Say \"hi\", then go", table.Find("quote", GameLanguages.English));
        Assert.Equal("One\nTwo", table.Find("break", GameLanguages.English));
        Assert.Equal("y", table.Find("break", GameLanguages.Find("ja")!));
    }

    internal static string Header() => "string/id," + string.Join(",", GameLanguages.All.Select(language => "string/" + language.Code));

    /// <summary>
    /// Each cell brings its own leading comma, so the result follows an id directly: Cells(2, "x")
    /// is ",x,x".
    /// </summary>
    internal static string Cells(int count, string text) => string.Concat(Enumerable.Repeat("," + text, count));

    /// <summary>
    /// Sees one digit in braces only: {0} is compared, {10} is not.
    /// </summary>
    private static string[] Placeholders(string text) => Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();
}
