using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

/// <summary>Text measured by code point (an emoji is one advance, never two halves) and labels that shrink to fit.</summary>
public sealed class TextFitAndCodepointTests : UiFixture
{
    private const string Ice = "\U0001F9CA";

    /// <summary>Counts the code points it is asked to measure: a host font sees whole characters only.</summary>
    private sealed class CodepointMeasurer : ITextMeasurer
    {
        public readonly List<int> Asked = new();

        public float LineHeight(float fontSize) => fontSize * 1.2f;

        public float Advance(int codepoint, float fontSize, TextStyle style)
        {
            Asked.Add(codepoint);
            return fontSize * 0.5f;
        }
    }

    private TextLabel MakeLabel(string text, float width, float height, TextOverflow overflow = TextOverflow.Overflow, bool shrink = false)
    {
        var label = UIObjects.Create<TextLabel>("Label", MakeCanvas().Transform);
        Place(label.GameObject, 0, 0, width, height);
        label.FontSize = 20;
        label.RichText = false;
        label.Overflow = overflow;
        label.ShrinkToFit = shrink;
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData("a" + Ice + "b", new[] { 'a', 0x1F9CA, 'b' }, 30f)]
    [InlineData(Ice + Ice, new[] { 0x1F9CA, 0x1F9CA }, 20f)]
    [InlineData("half", new[] { 'a', 0xFFFD }, 20f)]         // half a pair alone: the replacement character
    [InlineData("Zo\u00eb \u674e", new[] { 'Z', 'o', 0xEB, ' ', 0x674E }, 50f)]
    public void Measuring_GoesByCodePoint(string text, int[] asked, float width)
    {
        var measurer = new CodepointMeasurer();
        Ui.TextMeasurer = measurer;
        if (text == "half") text = "a\ud83e"; // a lone half does not survive the test runner's own copy of the data
        var label = MakeLabel(text, 500, 40);
        measurer.Asked.Clear();

        Assert.Equal(width, label.Segments.Sum(s => s.Width));
        Assert.Equal(asked, measurer.Asked);
        Assert.Equal(width, label.PreferredWidth);
    }

    [Fact]
    public void Wrapping_NeverSplitsAPair()
    {
        // Ten wide at size 20: a line of 25 holds two characters; the emoji's halves stay together.
        var label = MakeLabel("ab" + Ice + Ice + "c", 25, 200, TextOverflow.Wrap);

        foreach (var segment in label.Segments)
        {
            Assert.False(char.IsLowSurrogate(label.DisplayText[segment.Start]), $"a line starts inside a pair at {segment.Start}");
            Assert.False(char.IsHighSurrogate(label.DisplayText[segment.Start + segment.Length - 1]), "a line ends inside a pair");
        }

        Assert.Equal(3, label.LineCount);
    }

    [Theory]
    [InlineData("abcd", 100f, 40f, 1f)]            // 40 wide: fits
    [InlineData("abcdefghij", 50f, 40f, 0.5f)]     // 100 wide in 50
    [InlineData("1000001", 35f, 40f, 0.5f)]        // seven digits in a small badge
    [InlineData("ab", 100f, 12f, 0.5f)]            // 24 tall in 12
    [InlineData("abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwxyz", 10f, 40f, TextLabel.MinFitScale)]
    public void ShrinkToFit_ScalesTheTextIntoTheRectangle(string text, float width, float height, float scale)
    {
        var label = MakeLabel(text, width, height, shrink: true);

        Assert.Equal(scale, label.FitScale, 3);
        Assert.Equal(1, label.LineCount);
        Assert.All(label.Runs, run => Assert.Equal(20f * label.FitScale, run.FontSize, 3));
        var drawn = label.Segments.Sum(s => s.Width);
        if (scale > TextLabel.MinFitScale) Assert.True(drawn <= width + 1e-3f, $"{drawn} wide in {width}");
        // The width the text wants stays its own, whatever it was shrunk to.
        Assert.Equal(text.Length * 10f, label.PreferredWidth, 3);
    }

    [Fact]
    public void ShrinkToFit_AfterTheTextOrTheRectangleChanges_FitsAgainFromFullSize()
    {
        var label = MakeLabel("abcdefghij", 50, 40, shrink: true);
        Assert.Equal(0.5f, label.FitScale, 3);

        label.Text = "abc";
        Assert.Equal(1f, label.FitScale);
        Assert.Equal(20f, label.Runs[0].FontSize);

        label.Text = "abcdefghij";
        label.RectTransform!.SizeDelta = new Vector2(80f, 40f);
        Assert.Equal(0.8f, label.FitScale, 3);
        // A fade re-colours the runs: the fit holds.
        label.Color = label.Color.WithAlpha(0.5f);
        Assert.Equal(16f, label.Runs[0].FontSize, 2);
        Assert.Equal(80f, label.Segments.Sum(s => s.Width), 1);
    }
}
