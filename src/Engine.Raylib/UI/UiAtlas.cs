using FreezeDash.Engine.Raylib.Text;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Every picture the UI draws on as few textures as will hold them: the upright fonts' glyph atlases
/// and each sprite made from pixels, packed into pages, so a frame's panels, flags and letters are one
/// run of one texture. A sprite is packed the first time a frame shows it; <see cref="Commit"/> then
/// uploads the changed pages once, before anything is drawn.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Side of a page of sprites only (the fonts' page is as wide as their atlases side by side).</summary>
    public const int PageSize = 1024;

    /// <summary>Edge pixels repeated round each sprite: bilinear filtering and mipmap levels 1 to 3 see only its own colours.</summary>
    public const int Padding = 8;

    // Plain-colour quads sample its middle, so they join the run of the pictures round them.
    private static readonly Sprite s_white = new("UiAtlas white", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());

    private readonly List<AtlasPage> m_pages = new();
    private readonly Dictionary<Sprite, AtlasRegion> m_sprites = new(ReferenceEqualityComparer.Instance);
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
        if (m_sprites.TryGetValue(sprite, out region)) return region.Page is not null;
        region = default;
        if (sprite.Pixels is not { } pixels)
        {
            Log.WarningOnce($"[UiRenderer] - sprite \"{sprite.Name}\" names host texture {sprite.TextureId}, which the window does not hold; drawn as plain colour");
            m_sprites[sprite] = default;
            return false;
        }

        int width = (int)sprite.Region.Width, height = (int)sprite.Region.Height;
        var page = Place(width + 2 * Padding, height + 2 * Padding, out var x, out var y);
        page.Image.Blit(pixels, width, height, 4, x + Padding, y + Padding, Padding, bottomUp: true);
        region = new AtlasRegion(page, x + Padding, y + Padding);
        m_sprites[sprite] = region;
        return true;
    }

    /// <summary>The texture and texture coordinate of a white patch (Raylib's white texture if no page can hold one).</summary>
    public void White(out uint texture, out Vector2 uv)
    {
        if (TryGet(s_white, out var region) && region.Page is { TextureId: not 0 } page)
        {
            texture = page.TextureId;
            uv = new Vector2((region.X + 2f) / page.Width, (region.Y + 2f) / page.Height);
            return;
        }

        texture = Rlgl.GetTextureIdDefault();
        uv = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Uploads the pages that changed; call before a frame's quads take their texture ids.</summary>
    public void Commit()
    {
        for (var i = 0; i < m_pages.Count; i++) m_pages[i].Upload();
    }

    public void Dispose()
    {
        foreach (var page in m_pages) page.Dispose();
        m_pages.Clear();
        m_sprites.Clear();
        m_fontPage = null;
    }

    private AtlasPage Place(int width, int height, out int x, out int y)
    {
        foreach (var page in m_pages)
            if (page.Packer.TryPack(width, height, out x, out y))
                return page;

        var side = PageSize;
        while (side < width || side < height) side *= 2;
        var fresh = new AtlasPage(side);
        m_pages.Add(fresh);
        fresh.Packer.TryPack(width, height, out x, out y);
        return fresh;
    }
}

/// <summary>A picture's place on a page: its top-left pixel (rows from the top).</summary>
internal readonly record struct AtlasRegion(AtlasPage? Page, int X, int Y);
