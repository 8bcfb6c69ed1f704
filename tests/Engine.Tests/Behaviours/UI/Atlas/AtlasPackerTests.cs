/*
 * Checks how rectangles are given places on a fixed-size page, with no pixels involved. Each test
 * builds a fresh AtlasPacker and calls TryPack repeatedly; every accepted call takes up space, so
 * the order of calls decides the places that follow. Exact positions are checked for small cases,
 * and general rules for a long random run.
 */
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI.Atlas;

public sealed class AtlasPackerTests
{
    [Fact]
    public void FourQuarters_FillThePage_AndAFifthIsRefused()
    {
        var packer = new AtlasPacker(256, 256);
        var places = new List<(int, int)>();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(packer.TryPack(128, 128, out var x, out var y));
            places.Add((x, y));
        }

        Assert.Equal(new[] { (0, 0), (128, 0), (0, 128), (128, 128) }, places);
        // The four squares cover the page exactly, so even a single pixel has to be refused.
        Assert.False(packer.TryPack(1, 1, out _, out _));
        Assert.Equal(256, packer.UsedHeight);
    }

    [Fact]
    public void ASmallPicture_GoesIntoTheGapBesideATallOne_NotBelowIt()
    {
        var packer = new AtlasPacker(256, 256);
        Assert.True(packer.TryPack(200, 100, out _, out _));
        // The first picture leaves a strip 56 wide beside it, enough for 50 but not for the 100
        // that follows, which goes underneath at y 100.
        Assert.True(packer.TryPack(50, 50, out var x, out var y));
        Assert.Equal((200, 0), (x, y));
        Assert.True(packer.TryPack(100, 20, out x, out y));
        Assert.Equal((0, 100), (x, y));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-5, 10)]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    public void ASizeThatCannotFit_IsRefused_AndLeavesThePageAsItWas(int width, int height)
    {
        var packer = new AtlasPacker(256, 256);
        Assert.False(packer.TryPack(width, height, out _, out _));
        // A picture as large as the page fits only while nothing is taken, so this shows the
        // refused call reserved no space.
        Assert.True(packer.TryPack(256, 256, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(4, 12)]
    [InlineData(8, 13)]
    public void RandomPictures_NeverOverlap_StayOnThePage_AndStartOnTheGrid(int alignment, int seed)
    {
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new System.Random(seed);
        var packer = new AtlasPacker(512, 384, alignment);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            // A refusal skips only this picture; smaller ones drawn later may still find a gap.
            if (!packer.TryPack(w, h, out var x, out var y)) continue;
            Assert.True(x % alignment == 0 && y % alignment == 0, $"({x}, {y}) is off the {alignment} grid");
            Assert.True(x >= 0 && y >= 0 && x + w <= 512 && y + h <= 384, $"{w}x{h} at ({x}, {y}) leaves the page");
            // Strict comparisons let neighbours share an edge. The earlier picture counts at its
            // size rounded up to the grid, so with an alignment of 8 a width of 13 blocks (13 + 7)
            // / 8 * 8 = 16 pixels.
            foreach (var other in placed)
                Assert.False(x < other.X + other.W && other.X < x + w && y < other.Y + other.H && other.Y < y + h,
                    $"{w}x{h} at ({x}, {y}) overlaps {other}");
            // What the page holds is kept on the grid as well: the next picture never starts inside this one's rounding.
            placed.Add((x, y, (w + alignment - 1) / alignment * alignment, (h + alignment - 1) / alignment * alignment));
        }

        // A random mix still fills most of the page before the first refusal stops everything.
        Assert.True(placed.Sum(p => p.W * p.H) > 512 * 384 * 0.6, $"only {placed.Sum(p => p.W * p.H)} pixels placed");
    }
}
