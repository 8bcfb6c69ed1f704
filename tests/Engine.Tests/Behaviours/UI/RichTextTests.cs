/*
 * Checks how rich text markup becomes styled runs, first through RichTextParser directly and then
 * through a TextLabel. The parsing cases go through Describe, which flattens the runs into one
 * string so that a single assertion covers text, style, colour and size. The label cases set
 * properties and then read Runs, so they also cover how the label's settings reach its runs.
 */
using System.Text;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class RichTextTests : UiFixture
{
    // Each run as "text[B][I][@rrggbbaa][~size]"; the base style is white at size 10.
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>Hi</b> there", "Hi B| there")]
    [InlineData("<b>a<i>b</i>c</b>", "a B|b BI|c B")]
    [InlineData("<color=#ff0000>r</color>g", "r @ff0000ff|g")]
    [InlineData("<color=#00ff0080>half", "half @00ff0080")]
    [InlineData("<color=red>x<color=blue>y</color>z</color>", "x @ff0000ff|y @0000ffff|z @ff0000ff")]
    [InlineData("<size=30>big</size>small", "big ~30|small")]
    [InlineData("<i>open to the end", "open to the end I")]
    [InlineData("a<foo>b", "a<foo>b")]
    [InlineData("I <3 you", "I <3 you")]
    [InlineData("x</b>y", "x</b>y")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<size=-4>x", "<size=-4>x")]
    [InlineData("<b>unclosed <", "unclosed < B")]
    public void Parse_RichText_SplitsIntoStyledRuns(string source, string expected)
    {
        Assert.Equal(expected, Describe(source));
    }

    [Fact]
    public void Label_RichTextOff_ShowsMarkupAsTyped()
    {
        var label = UIObjects.Create<TextLabel>("Name");
        label.RichText = false;
        label.Text = "<b>Bob</b>";

        var run = Assert.Single(label.Runs);
        Assert.Equal("<b>Bob</b>", label.DisplayText);
        Assert.Equal(TextStyle.Normal, run.Style);
    }

    [Fact]
    public void Label_ColorChanged_RunsCarryTheNewColour()
    {
        var label = UIObjects.Create<TextLabel>("Fade");
        label.Text = "a<color=red>b</color>";
        // Reads the runs while alpha is still 1, so the assertions below check runs brought up to
        // date after a change, not only a first build.
        _ = label.Runs;

        label.Alpha = 0.25f;

        Assert.Equal(0.25f, label.Runs[0].Color.A);
        Assert.Equal(1f, label.Runs[1].Color.A); // an explicit tag colour keeps its own alpha
    }

    /// <summary>
    /// Writes only what differs from the base handed to Parse: a white, size 10, normal run is its
    /// bare text.
    /// </summary>
    private static string Describe(string source)
    {
        var runs = new List<TextRun>();
        var display = new StringBuilder();
        RichTextParser.Parse(source, TextStyle.Normal, Color.White, 10f, runs, display);
        var text = display.ToString();
        var parts = new List<string>();
        foreach (var run in runs)
        {
            // Start and Length index the display text, where recognised tags are gone, not the
            // source.
            var part = new StringBuilder(text.Substring(run.Start, run.Length));
            var flags = (run.Style.HasFlag(TextStyle.Bold) ? "B" : "") + (run.Style.HasFlag(TextStyle.Italic) ? "I" : "");
            if (flags.Length > 0) part.Append(' ').Append(flags);
            if (run.Color != Color.White) part.Append(" @").Append(Hex(run.Color));
            if (run.FontSize != 10f) part.Append(" ~").Append(run.FontSize);
            parts.Add(part.ToString());
        }

        return string.Join("|", parts);
    }

    /// <summary>
    /// Rounds before the cast, as a channel parsed from 80 hex is 128/255 and its product with 255
    /// may fall just under 128.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}";
}
