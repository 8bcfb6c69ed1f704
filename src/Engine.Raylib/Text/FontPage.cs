using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Raylib.Text;

/// <summary>
/// The upright faces' glyph atlases side by side at the top of one UI atlas page, with every mipmap
/// level, made on the font worker while the window opens; the rows below them are left for sprites.
/// The faces then need no texture of their own.
/// </summary>
internal sealed class FontPage
{
    /// <summary>Rows of a glyph atlas kept round up to this, so its first six mipmap levels stay whole rows.</summary>
    private const int RowStep = 64;

    /// <summary>Rows at least left under the glyphs for sprites.</summary>
    private const int SpriteRows = 256;

    private FontPage(AtlasPacker packer, AtlasImage image, (int X, int Y)?[] places)
    {
        Packer = packer;
        Image = image;
        Places = places;
    }

    public AtlasPacker Packer { get; }

    public AtlasImage Image { get; }

    /// <summary>Where each bake's atlas starts on the page (none for a bake that is not on it), in bake order.</summary>
    public (int X, int Y)?[] Places { get; }

    /// <summary>A page with every bake on it; none when there is no bake or one cannot be copied.</summary>
    public static FontPage? Build(FontBake?[] bakes)
    {
        var width = 0;
        var rows = 0;
        foreach (var bake in bakes)
        {
            if (bake is null) continue;
            width += bake.AtlasWidth;
            rows = Math.Max(rows, (bake.UsedHeight + RowStep - 1) / RowStep * RowStep);
        }

        if (width == 0) return null;
        var side = 256;
        while (side < width) side *= 2;
        var height = 256;
        while (height < rows + SpriteRows) height *= 2;

        var packer = new AtlasPacker(side, height, UI.AtlasPage.Alignment);
        var image = new AtlasImage(side, height);
        var places = new (int X, int Y)?[bakes.Length];
        for (var i = 0; i < bakes.Length; i++)
        {
            // Each atlas at a multiple of its width, so its own mipmap levels land on whole texels.
            if (bakes[i] is not { } bake || !packer.TryPack(bake.AtlasWidth, rows, out var x, out var y) || x % bake.AtlasWidth != 0 || y != 0) continue;
            if (!bake.CopyTo(image, x, y, rows)) return null;
            places[i] = (x, y);
        }

        return new FontPage(packer, image, places);
    }
}
