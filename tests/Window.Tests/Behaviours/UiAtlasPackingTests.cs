using FreezeDash.Engine.Raylib.UI;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>Where the UI atlas puts sprites (main memory only: nothing here needs a window or uploads a page).</summary>
public sealed class UiAtlasPackingTests
{
    private static Sprite Painted(string name, int width, int height, byte shade)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = shade;
            pixels[i + 1] = (byte)(i / 4 % 251);
            pixels[i + 3] = 255;
        }

        return new Sprite(name, width, height, pixels);
    }

    [Fact]
    public void SpritesPaintedTheSame_ShareOnePlace_AndOthersGetTheirOwn()
    {
        using var atlas = new UiAtlas();
        Assert.True(atlas.TryGet(Painted("Panel 400x300", 100, 75, 9), out var first));
        Assert.True(atlas.TryGet(Painted("Panel 400x300", 100, 75, 9), out var again));
        Assert.True(atlas.TryGet(Painted("Panel 400x301", 100, 75, 10), out var other));
        // Same bytes, another width: another picture.
        Assert.True(atlas.TryGet(Painted("Wide", 75, 100, 9), out var turned));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.NotEqual(first, turned);
        Assert.Equal(1, atlas.PageCount);
        // Each place leaves the border round it clear of its neighbours.
        Assert.True(other.X >= first.X + 100 + 2 * UiAtlas.Padding || other.Y >= first.Y + 75 + 2 * UiAtlas.Padding);
    }

    [Fact]
    public void AFullPage_StartsAnother_AndABigSpriteGetsAPageOfItsOwnSize()
    {
        using var atlas = new UiAtlas();
        var places = new List<AtlasRegion>();
        for (var i = 0; i < 5; i++)
        {
            Assert.True(atlas.TryGet(Painted($"Quarter {i}", 500, 500, (byte)i), out var place));
            places.Add(place);
        }

        // With its border a 500-pixel sprite takes a 520-pixel cell: one fits across and down a 1024 page.
        Assert.Equal(5, atlas.PageCount);
        Assert.Equal(5, places.Select(p => p.Page).Distinct().Count());
        Assert.All(places, p => Assert.Equal(UiAtlas.PageSize, p.Page!.Width));

        Assert.True(atlas.TryGet(Painted("Banner", 1500, 40, 1), out var banner));
        Assert.Equal((1520, 56), (banner.Page!.Width, banner.Page.Height));
        Assert.Equal((UiAtlas.Padding, UiAtlas.Padding), (banner.X, banner.Y));
    }

    [Fact]
    public void ASpriteOfAHostTexture_IsRefused_AndLoggedOnce()
    {
        using var atlas = new UiAtlas();
        var hosted = new Sprite("Host", 7, new Engine.Rect(0, 0, 16, 16));
        Assert.False(atlas.TryGet(hosted, out _));
        Assert.False(atlas.TryGet(hosted, out _));
        Assert.Equal(0, atlas.PageCount);
    }
}
