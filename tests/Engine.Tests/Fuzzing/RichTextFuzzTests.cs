/*
 * Feeds generated markup to RichTextParser and to a TextLabel, and compares what they show with
 * RichTextReference, a separate reading of the same string. Both tests draw from Markup, which
 * mixes ready-made pieces, random tags and single characters. The first compares the text, the
 * mistake flag and, through RunsCover, the style of each character; the second compares a label's
 * text and runs with rich text on and off. The samples share buffers or a label, so they run on
 * one thread.
 */
using System.Text;
using CsCheck;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Fuzzing;

/// <summary>Any markup parses without throwing into runs that cover the shown text in the styles a plain reading gives.</summary>
public sealed class RichTextFuzzTests : UiFixture
{
    private static readonly string[] s_pieces =
    {
        "<b>", "</b>", "<i>", "</i>", "<B >", "< i>", "</ b>", "<color=red>", "<color=#ff000080>", "<color='#00ff00'>",
        "<color=\"Blue\">", "<color=nope>", "<color=#12345>", "<color=#gg0000>", "<color=>", "</color>", "<size=20>",
        "<size= 2.5 >", "<size=0>", "<size=-3>", "<size=NaN>", "<size=1e39>", "<size='7'>", "</size>", "<unknown>",
        "<", ">", "<b", "<3", "a", "bc", " ", "\u00e9", "\ud83d\ude00", "\n",
    };

    /// <summary>
    /// The letters are those of the known tags, so near misses are common and real tags turn up. No
    /// '&gt;' is among them, so the added one is the first that can end the tag.
    /// </summary>
    private static readonly Gen<string> RandomTag =
        Gen.String[Gen.Char["bicolrsze=#0f/ '\"<"], 0, 10].Select(inner => "<" + inner + ">");

    /// <summary>
    /// Joining the parts makes tags that no single piece holds: "&lt;b" followed by "&gt;" opens
    /// bold. The single characters span the full UTF-16 range, lone surrogates included.
    /// </summary>
    private static readonly Gen<string> Markup = Gen.Frequency(
            (6, Gen.OneOf(s_pieces)),
            (2, RandomTag),
            (1, Gen.Char[char.MinValue, char.MaxValue].Select(c => c.ToString())))
        .Array[0, 24].Select(parts => string.Concat(parts));

    private static readonly Color BaseColor = new(0.25f, 0.5f, 0.75f);

    [Fact]
    public void Parse_AnyMarkup_ShowsWhatAPlainReadingShowsInTheSameStyles()
    {
        // Reused by each sample: text or runs left from the sample before would fail the
        // comparison.
        var runs = new List<TextRun>();
        var display = new StringBuilder();
        Gen.Select(Markup, Gen.Int[0, 3]).Sample((source, style) =>
        {
            var baseStyle = (TextStyle)style;
            var mistake = RichTextParser.Parse(source, baseStyle, BaseColor, 14f, runs, display);
            var reference = new RichTextReference(source, baseStyle, BaseColor, 14f);
            return display.ToString() == reference.Display
                   && (mistake is not null) == reference.HasMistake
                   && RunsCover(runs, reference);
        }, iter: 10000, threads: 1);
    }

    [Fact]
    public void TextLabel_AnyMarkup_RichTextOffShowsItAsTypedAndOnShowsThePlainReading()
    {
        var label = UIObjects.Create<TextLabel>("Label", MakeCanvas().Transform);
        label.Color = BaseColor;
        Gen.Select(Markup, Gen.Bool).Sample((source, rich) =>
        {
            label.RichText = rich;
            label.Text = source;
            var expected = rich ? new RichTextReference(source, TextStyle.Normal, BaseColor, label.FontSize).Display : source;
            var shown = new StringBuilder();
            foreach (var run in label.Runs) shown.Append(label.DisplayText, run.Start, run.Length);
            // With rich text off, the whole source must be one run, and an empty source must give
            // none.
            return label.DisplayText == expected && shown.ToString() == expected
                   && (rich || label.Runs.Count == (source.Length > 0 ? 1 : 0));
        }, iter: 3000, threads: 1);
    }

    // Runs are in order, touch end to end over the whole text, are never empty, and each character
    // carries the style, a valid colour and a valid size.
    private static bool RunsCover(List<TextRun> runs, RichTextReference reference)
    {
        // Holds the end of the run before. Runs of 3 and 2 characters must start at 0 and 3 and
        // leave 5; a start at 4 would be a gap, one at 2 an overlap.
        var next = 0;
        foreach (var run in runs)
        {
            if (run.Start != next || run.Length <= 0) return false;
            if (!ValidColor(run.Color) || !float.IsFinite(run.FontSize) || run.FontSize <= 0f) return false;
            for (var i = run.Start; i < run.Start + run.Length; i++)
                if (reference.StyleAt(i) != (run.Style, run.Color, run.FontSize)) return false;
            next += run.Length;
        }

        return next == reference.Display.Length;
    }

    private static bool ValidColor(Color color) =>
        InUnit(color.R) && InUnit(color.G) && InUnit(color.B) && InUnit(color.A);

    /// <summary>
    /// NaN fails both comparisons, so a channel holding it is refused too.
    /// </summary>
    private static bool InUnit(float channel) => channel is >= 0f and <= 1f;
}
