/*
 * Checks the page of pixels that UI pictures are copied into: placing, converting to four bytes a
 * pixel, repeating edges as a border, and building the smaller levels. Tests write with Blit,
 * which only marks the area as changed; UpdateMipmaps then rebuilds the levels over that area,
 * returns it and clears the mark. Picture makes input whose pixels tell their own position, and At
 * reads four bytes back from any level.
 */
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI.Atlas;

public sealed class AtlasImageTests
{
    // A w x h picture whose pixel (x, y) (rows from the top) is (x*16+1, y*16+1, 7, 200+x).
    private static byte[] Picture(int width, int height, bool bottomUp = false)
    {
        // The colour bytes are never 0 at the sizes used here, so a copied pixel can't be mistaken
        // for an untouched one, which is four zeros. Pixel (2, 1) is (33, 17, 7, 202).
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Bottom-up input stores the same picture with its rows reversed: at height 3, row 0
            // from the top is written to stored row 2.
            var at = ((bottomUp ? height - 1 - y : y) * width + x) * 4;
            pixels[at] = (byte)(x * 16 + 1);
            pixels[at + 1] = (byte)(y * 16 + 1);
            pixels[at + 2] = 7;
            pixels[at + 3] = (byte)(200 + x);
        }

        return pixels;
    }

    private static byte[] At(AtlasImage image, int level, int x, int y)
    {
        // The levels share one array, so a pixel is found from where its level starts plus its
        // place in rows of that level's own width.
        var at = image.LevelOffset(level) + (y * image.LevelWidth(level) + x) * 4;
        return image.Pixels[at..(at + 4)];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blit_PutsThePictureUprightAtItsPlace(bool bottomUp)
    {
        var image = new AtlasImage(32, 32);
        Assert.True(image.Blit(Picture(4, 3, bottomUp), 4, 3, 4, 8, 12, bottomUp: bottomUp));
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 4; x++)
            Assert.Equal(new byte[] { (byte)(x * 16 + 1), (byte)(y * 16 + 1), 7, (byte)(200 + x) }, At(image, 0, 8 + x, 12 + y));
        // The picture covers x 8 to 11 and y 12 to 14, so the pixel to its left and the row under
        // it must still be blank.
        Assert.Equal(new byte[4], At(image, 0, 7, 12));
        Assert.Equal(new byte[4], At(image, 0, 8, 15));
    }

    [Fact]
    public void GreyAndAlpha_BecomeGreyOnAllThreeColours()
    {
        var image = new AtlasImage(8, 8);
        // Two pixels of two bytes each, grey then alpha: the grey is copied to red, green and
        // blue, and the second byte becomes alpha.
        Assert.True(image.Blit(new byte[] { 255, 10, 128, 99 }, 2, 1, 2, 0, 0));
        Assert.Equal(new byte[] { 255, 255, 255, 10 }, At(image, 0, 0, 0));
        Assert.Equal(new byte[] { 128, 128, 128, 99 }, At(image, 0, 1, 0));
    }

    [Fact]
    public void TheBorder_RepeatsTheEdge_AndStopsWhereItEnds()
    {
        var image = new AtlasImage(32, 32);
        // The picture covers 8 to 11 both ways and the border of 2 widens that to 6 to 13, so 5
        // and 14 are the first pixels left blank.
        Assert.True(image.Blit(Picture(4, 4), 4, 4, 4, 8, 8, extrude: 2));
        Assert.Equal(At(image, 0, 8, 9), At(image, 0, 6, 9));        // left
        Assert.Equal(At(image, 0, 11, 10), At(image, 0, 13, 10));    // right
        Assert.Equal(At(image, 0, 9, 8), At(image, 0, 9, 6));        // top
        Assert.Equal(At(image, 0, 10, 11), At(image, 0, 10, 13));    // bottom
        Assert.Equal(At(image, 0, 8, 8), At(image, 0, 6, 6));        // corner
        Assert.Equal(new byte[4], At(image, 0, 5, 9));
        Assert.Equal(new byte[4], At(image, 0, 14, 10));
    }

    [Fact]
    public void APictureAtThePageEdge_ExtrudesOnlyInsideIt()
    {
        var image = new AtlasImage(8, 8);
        // At (0, 4) the picture touches the left and bottom edges of the page, so a border of 4
        // has room only to the right and above. UpdateMipmaps must then cope with a changed area
        // that reaches the page edge.
        Assert.True(image.Blit(Picture(4, 4), 4, 4, 4, 0, 4, extrude: 4));
        image.UpdateMipmaps();
        Assert.Equal(At(image, 0, 3, 7), At(image, 0, 7, 7));
        Assert.Equal(At(image, 0, 0, 4), At(image, 0, 0, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(29, 0)]
    [InlineData(0, 30)]
    public void APictureOffThePage_IsRefused_AndNothingIsWritten(int x, int y)
    {
        var image = new AtlasImage(32, 32);
        // The last two cases miss by one pixel: 29 + 4 and 30 + 3 both make 33 on a page of 32. A
        // refusal must also leave the page unmarked, or an unchanged texture would be sent again.
        Assert.False(image.Blit(Picture(4, 3), 4, 3, 4, x, y));
        Assert.False(image.IsDirty);
        Assert.All(image.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void Levels_AreTheRoundedMeanOfTheirFour_AndOnlyOverWhatChanged()
    {
        var image = new AtlasImage(16, 16);
        image.Blit(Picture(4, 4), 4, 4, 4, 4, 4, extrude: 1);
        Assert.True(image.IsDirty);
        // What changed, border included, is what the texture must be sent again; on level 2 it rounds outwards.
        var changed = Assert.Single(image.UpdateMipmaps());
        // The right and bottom ends are exclusive: pixels 4 to 7 with a border of 1 are 3 to 8,
        // given as 3 and 9. On level 2 these are divided by 4, with 3 going down to 0 and 9 going
        // up to 3.
        Assert.Equal((3, 3, 9, 9), changed);
        Assert.Equal((0, 0, 3, 3), image.OnLevel(changed, 2));
        Assert.False(image.IsDirty);
        Assert.Empty(image.UpdateMipmaps());
        // A side of 16 halves through 8, 4 and 2 down to 1, which makes five levels.
        Assert.Equal(5, image.Levels);
        var a = At(image, 0, 4, 4); var b = At(image, 0, 5, 4); var c = At(image, 0, 4, 5); var d = At(image, 0, 5, 5);
        // Adding 2 before the shift rounds to the nearest, halves upwards: alphas 200, 201, 200
        // and 201 sum to 802, and 804 >> 2 is 201.
        var mean = Enumerable.Range(0, 4).Select(k => (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2)).ToArray();
        Assert.Equal(mean, At(image, 1, 2, 2));

        // A level written as it is (a picture bringing its own levels) is not rebuilt over.
        image.BlitLevel(1, new byte[] { 9, 9, 9, 9 }, 1, 1, 4, 0, 0);
        image.UpdateMipmaps();
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, At(image, 1, 0, 0));
    }

    [Fact]
    public void ANeighbourPackedClose_DoesNotBleedIntoASpritesSmallerLevels()
    {
        // Two sprites in 8-pixel cells (4-pixel borders), side by side; level 1 and 2 of the first,
        // border included, must read as the first one alone on its own page would (edge repeated).
        var alone = new AtlasImage(32, 32);
        alone.Blit(Picture(4, 4), 4, 4, 4, 4, 4, extrude: 4);
        alone.UpdateMipmaps();

        var shared = new AtlasImage(32, 32);
        shared.Blit(Picture(4, 4), 4, 4, 4, 4, 4, extrude: 4);
        var white = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
        shared.Blit(white, 4, 4, 4, 16, 4, extrude: 4);
        shared.UpdateMipmaps();

        for (var level = 1; level <= 2; level++)
        {
            // Picture and border shrink together: on level 1 the border is 2 and the range 0 to 5,
            // on level 2 it is 1 and the range 0 to 2. The white neighbour's border starts at
            // pixel 12, right after this range ends on either level.
            var border = 4 >> level;
            int from = (4 >> level) - border, to = (8 >> level) + border;
            for (var y = from; y < to; y++)
            for (var x = from; x < to; x++)
                Assert.Equal(At(alone, level, x, y), At(shared, level, x, y));
            // Border texels repeat the level's own edge, as a clamped texture would.
            Assert.Equal(At(shared, level, 4 >> level, 4 >> level), At(shared, level, from, from));
            Assert.Equal(At(shared, level, (8 >> level) - 1, 4 >> level), At(shared, level, to - 1, 4 >> level));
        }
    }
}
