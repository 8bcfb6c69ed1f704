/*
 * Checks the painted flags, the rank icons and the PNG encoder by their results alone, without
 * running a world. Flags are sampled at chosen points and compared with one another, and one flag
 * goes through PngEncoder and back through PngReader. Ranks on either side of the podium must give
 * no icon.
 */
using FreezeDash.Content.Art;
using FreezeDash.Engine.Rendering;
using FreezeDash.Content.Tests.Support;
using FreezeDash.Testing;

namespace FreezeDash.Content.Tests.Behaviours;

public sealed class ArtTests
{
    // Points as fractions of the flag's width and height from the bottom-left, with the colour expected there.
    [Theory]
    [InlineData("jpn", 0.5f, 0.5f, "#CE1126")]
    [InlineData("jpn", 0.1f, 0.1f, "#FFFFFF")]
    [InlineData("fra", 0.1f, 0.5f, "#0055A4")]
    [InlineData("fra", 0.9f, 0.5f, "#CE1126")]
    [InlineData("deu", 0.5f, 0.9f, "#141414")]
    [InlineData("deu", 0.5f, 0.1f, "#FFCE00")]
    [InlineData("swe", 0.9f, 0.9f, "#006AA7")]
    [InlineData("eng", 0.5f, 0.5f, "#CE1126")]
    public void Flag_ShowsItsColoursWhereExpected(string code, float u, float v, string hex)
    {
        var flag = Flags.Paint(code);
        // Scaling by the size minus one keeps a fraction of 1 on the last pixel. The cast rounds
        // down, so 0.5 across a width of 100 reads column 49.
        var pixel = flag.GetPixel((int)(u * (flag.Width - 1)), (int)(v * (flag.Height - 1)));
        Assert.Equal(hex, pixel.ToHex());
    }

    [Fact]
    public void EveryFlagCode_IsPainted_AndNoTwoFlagsAreAlike()
    {
        var seen = new HashSet<string>();
        // Base64 gives the set a string to compare by content; byte arrays would compare by
        // reference and never look alike.
        foreach (var code in Flags.Codes)
            Assert.True(seen.Add(Convert.ToBase64String(Flags.Paint(code).Pixels)), $"{code} looks like another flag");
        Assert.Equal(11, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void RankIcon_OutsideThePodium_IsNone(int rank) => Assert.Null(RankIcons.Paint(rank));

    [Fact]
    public void PngEncoder_RoundTripsPixels_BottomUpRowsFlipped()
    {
        var flag = Flags.Paint("ita");
        var png = PngEncoder.Encode(flag.Width, flag.Height, flag.Pixels, bottomUp: true);
        var (width, height, rgba) = PngReader.Read(png);
        Assert.Equal((flag.Width, flag.Height), (width, height));
        var stride = width * 4;
        // The source holds its bottom row first and the decoded image its top row, so with a
        // height of 4, decoded row 0 must equal source row 3.
        for (var y = 0; y < height; y++)
            Assert.Equal(flag.Pixels.AsSpan((height - 1 - y) * stride, stride).ToArray(), rgba.AsSpan(y * stride, stride).ToArray());
    }

    [Fact]
    public void PngEncoder_WrongPixelCount_Throws()
    {
        // Four bytes a pixel make 16 for a 2 by 2 image, so 3 cannot fill it.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[3]));
    }
}
