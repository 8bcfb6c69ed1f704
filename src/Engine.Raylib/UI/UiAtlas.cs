using System.Runtime.CompilerServices;
using FreezeDash.Engine.Raylib.Text;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Every picture the UI draws on as few textures as will hold them: the upright fonts' glyph atlases
/// and each sprite made from pixels, packed into pages, so a frame's panels, flags and letters are one
/// run of one texture. A sprite is packed the first time a frame shows it; a page is uploaded when a
/// quad first takes its texture after a change (<see cref="AtlasPage.Texture"/>). Sprites with the same
/// pixels share one place (windows built again paint their panels again), and a sprite nobody holds any
/// more is not kept.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Side of a page of sprites only (the fonts' page is as wide as their atlases side by side).</summary>
    public const int PageSize = 1024;

    /// <summary>Edge pixels repeated round each sprite: bilinear filtering and mipmap levels 1 to 3 see only its own colours.</summary>
    public const int Padding = 8;

    private readonly List<AtlasPage> m_pages = new();
    private readonly ConditionalWeakTable<Sprite, Placed> m_sprites = new();
    private readonly Dictionary<int, List<Packed>> m_byContent = new();
    private AtlasPage? m_fontPage;

    /// <summary>Textures drawn from: a page's id changes when it is uploaded again.</summary>
    public int PageCount => m_pages.Count;

    /// <summary>Takes the page the fonts' glyphs were copied to ahead as its first page; sprites fill the rows under them.</summary>
    public void AddFontPage(FontPage page)
    {
        m_fontPage = new AtlasPage(page.Packer, page.Image);
        m_fontPage.MarkChanged();
        m_pages.Insert(0, m_fontPage);
    }

    /// <summary>Where <paramref name="face"/>'s glyphs are on a page; false for a face drawn from its own texture.</summary>
    public bool TryGetFont(FontFace face, out AtlasRegion region)
    {
        if (face.PagePlace is { } place && m_fontPage is { } page)
        {
            region = new AtlasRegion(page, place.X, place.Y);
            return true;
        }

        region = default;
        return false;
    }

    /// <summary>The sprite's place, packing it now if it is new; false for a host texture we do not hold (drawn as plain colour).</summary>
    public bool TryGet(Sprite sprite, out AtlasRegion region)
    {
        if (m_sprites.TryGetValue(sprite, out var placed))
        {
            region = placed.Region;
            return region.Page is not null;
        }

        region = default;
        if (sprite.Pixels is not { } pixels)
        {
            Log.WarningOnce($"[UiRenderer] - sprite \"{sprite.Name}\" names host texture {sprite.TextureId}, which the window does not hold; drawn as plain colour");
            m_sprites.AddOrUpdate(sprite, new Placed(default));
            return false;
        }

        int width = (int)sprite.Region.Width, height = (int)sprite.Region.Height;
        region = Find(pixels, width) ?? Pack(pixels, width, height);
        m_sprites.AddOrUpdate(sprite, new Placed(region));
        return true;
    }

    /// <summary>
    /// What plain-colour quads sample: Raylib's 1x1 white texture, filtered nearest without mip levels. The
    /// same white as a patch on a page, but a software renderer fills such a quad several times faster than
    /// one sampling a mipmapped page (a full-screen shade costs a third), so a switch to it is worth a draw.
    /// </summary>
    public static void White(out uint texture, out Vector2 uv)
    {
        texture = Rlgl.GetTextureIdDefault();
        uv = new Vector2(0.5f, 0.5f);
    }

    public void Dispose()
    {
        foreach (var page in m_pages) page.Dispose();
        m_pages.Clear();
        m_sprites.Clear();
        m_byContent.Clear();
        m_fontPage = null;
    }

    private AtlasRegion? Find(byte[] pixels, int width)
    {
        if (!m_byContent.TryGetValue(Hash(pixels, width), out var same)) return null;
        foreach (var packed in same)
            if (packed.Width == width && packed.Pixels.AsSpan().SequenceEqual(pixels))
                return packed.Region;
        return null;
    }

    private AtlasRegion Pack(byte[] pixels, int width, int height)
    {
        var page = Place(width + 2 * Padding, height + 2 * Padding, out var x, out var y);
        page.Image.Blit(pixels, width, height, 4, x + Padding, y + Padding, Padding, bottomUp: true);
        var region = new AtlasRegion(page, x + Padding, y + Padding);
        var hash = Hash(pixels, width);
        if (!m_byContent.TryGetValue(hash, out var same)) m_byContent[hash] = same = new List<Packed>(1);
        same.Add(new Packed(pixels, width, region));
        return region;
    }

    private static int RoundUp(int value) => (value + AtlasPage.Alignment - 1) / AtlasPage.Alignment * AtlasPage.Alignment;

    private static int Hash(byte[] pixels, int width)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.AddBytes(pixels);
        return hash.ToHashCode();
    }

    private AtlasPage Place(int width, int height, out int x, out int y)
    {
        foreach (var page in m_pages)
            if (page.Packer.TryPack(width, height, out x, out y))
                return page;

        // A sprite bigger than a page gets one of its own size.
        var fresh = width > PageSize || height > PageSize
            ? new AtlasPage(RoundUp(width), RoundUp(height))
            : new AtlasPage(PageSize, PageSize);
        m_pages.Add(fresh);
        fresh.Packer.TryPack(width, height, out x, out y);
        return fresh;
    }
}

/// <summary>A sprite's place, boxed for the weak table.</summary>
internal sealed class Placed(AtlasRegion region)
{
    public readonly AtlasRegion Region = region;
}

/// <summary>Pixels already on a page (the first sprite's array), to find a sprite painted the same again.</summary>
internal readonly record struct Packed(byte[] Pixels, int Width, AtlasRegion Region);

/// <summary>A picture's place on a page: its top-left pixel (rows from the top).</summary>
internal readonly record struct AtlasRegion(AtlasPage? Page, int X, int Y);
