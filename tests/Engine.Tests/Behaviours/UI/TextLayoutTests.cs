using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

// Headless font at size 20: every character 10 wide, lines 24 apart.
public sealed class TextLayoutTests : UiFixture
{
    private TextLabel MakeLabel(string text, float width, float height, TextOverflow overflow, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = UIObjects.Create<TextLabel>("Label");
        Place(label.GameObject, 0, 0, width, height);
        label.FontSize = 20;
        label.Overflow = overflow;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 1)]
    [InlineData(TextOverflow.Wrap, 2)]    // "hello" | "world foo"
    [InlineData(TextOverflow.Truncate, 1)] // the second line does not fit in 30
    public void Layout_Overflow_DecidesLineCount(TextOverflow overflow, int lines)
    {
        var label = MakeLabel("hello world foo", 100, 30, overflow);

        Assert.Equal(lines, label.LineCount);
    }

    [Theory]
    [InlineData("あいうえおか", 5, 5)]  // a letter may start a line: break where the line is full
    [InlineData("あいうえお？", 4, 4)]  // "？" may not: the letter before it goes down with it
    [InlineData("あいうえお。", 4, 4)]
    [InlineData("abcde.", 4, 4)]        // a word longer than the line, too
    public void Layout_WrappedInsideAWord_NoLineStartsWithAClosingMark(string text, int firstLength, int secondStart)
    {
        var label = MakeLabel(text, 50, 100, TextOverflow.Wrap);

        var segments = label.Segments;
        Assert.Equal(firstLength, segments[0].Length);
        Assert.Equal(secondStart, segments[1].Start);
        Assert.True(LineStartRules.MayStartLine(text[segments[^1].Start]));
    }

    [Fact]
    public void Layout_Wrapped_PlacesLinesTopDown()
    {
        var label = MakeLabel("hello world foo", 100, 100, TextOverflow.Wrap);

        var segments = label.Segments;
        Assert.Equal(2, segments.Count);
        Assert.Equal((0, 5, 0f, 100f, 50f), (segments[0].Start, segments[0].Length, segments[0].X, segments[0].Top, segments[0].Width));
        Assert.Equal((6, 9, 0f, 76f, 90f), (segments[1].Start, segments[1].Length, segments[1].X, segments[1].Top, segments[1].Width));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 30f, 62f)] // (100 - 40) / 2 across; (100 - 24) / 2 down from the top
    [InlineData(TextAnchor.LowerRight, 60f, 24f)]
    public void Layout_Alignment_PlacesTheBlock(TextAnchor alignment, float x, float top)
    {
        var label = MakeLabel("abcd", 100, 100, TextOverflow.Wrap, alignment);

        var segment = Assert.Single(label.Segments);
        Assert.Equal(x, segment.X);
        Assert.Equal(top, segment.Top);
    }

    [Fact]
    public void Layout_RichRuns_SplitOneLineIntoSegments()
    {
        var label = MakeLabel("ab<size=40>C</size>d", 200, 100, TextOverflow.Wrap);

        var segments = label.Segments;
        Assert.Equal(new[] { 0f, 20f, 40f }, segments.Select(s => s.X));
        Assert.All(segments, s => Assert.Equal(48f, s.LineHeight)); // the tallest run sets the line
    }
}
