using FreezeDash.Engine.Raylib.Text;
using FreezeDash.Engine.UI;
using Raylib_cs;
using Image = FreezeDash.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.UI;

public sealed partial class UiRenderer
{
    private static readonly Vector2[] s_outlineDirections = { new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f) };

    /// <summary>One graphic with its effects: shadow, then the outline's four copies, then the graphic.</summary>
    private void DrawItem(in UiDrawItem item, QuadTarget target)
    {
        var gray = item.Grayscale is { } effect && Grayscale() is { } shader && shader.Begin(m_batch!, effect);

        if (item.Shadow is { } shadow)
        {
            target.Offset = shadow.EffectDistance;
            DrawGraphic(item, target, EffectColor(shadow.EffectColor, item));
        }

        if (item.Outline is { } outline)
        {
            var color = EffectColor(outline.EffectColor, item);
            for (var i = 0; i < s_outlineDirections.Length; i++)
            {
                target.Offset = outline.EffectDistance * s_outlineDirections[i];
                DrawGraphic(item, target, color);
            }
        }

        target.Offset = Vector2.Zero;
        DrawGraphic(item, target, null);
        if (gray) m_grayscale!.End(m_batch!);
    }

    // Made the first time a greyed picture shows (a locked style): most runs never compile it.
    private GrayscaleShader? Grayscale()
    {
        if (!m_grayscaleTried)
        {
            m_grayscaleTried = true;
            m_grayscale = new GrayscaleShader();
        }

        return m_grayscale is { IsValid: true } shader ? shader : null;
    }

    /// <summary>The effect's colour, faded with the graphic it follows.</summary>
    private static Color EffectColor(Color effect, in UiDrawItem item) => effect.WithAlpha(effect.A * item.Color.A);

    private void DrawGraphic(in UiDrawItem item, QuadTarget target, Color? flat)
    {
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(item, image, target, flat);
                break;
            case TextLabel label:
                DrawText(item, label, target, flat);
                break;
        }
    }

    private void DrawImage(in UiDrawItem item, Image image, QuadTarget target, Color? flat)
    {
        if (image.RectTransform is not { } node) return;
        var (area, uv) = image.DrawnArea(node.Rect, node.Pivot);
        if (!(area.Width > 0f && area.Height > 0f)) return;
        var color = ToRaylib(flat ?? item.Color);
        if (color.A == 0) return;

        if (image.Sprite is { } sprite && m_atlas!.TryGet(sprite, out var place) && place.Page is { } page)
        {
            var region = sprite.Region;
            float width = page.Width, height = page.Height;
            var u0 = (place.X + uv.X * region.Width) / width;
            var u1 = (place.X + (uv.X + uv.Width) * region.Width) / width;
            // The uv's rows count from the bottom, the page's from the top.
            var v0 = (place.Y + (1f - uv.YMax) * region.Height) / height;
            var v1 = (place.Y + (1f - uv.Y) * region.Height) / height;
            var magnified = target.Magnifies(area.Width, area.Height, uv.Width * region.Width, uv.Height * region.Height);
            target.Draw(page.Texture(), area.XMin, area.YMin, area.XMax, area.YMax, 0f, u0, v0, u1, v1, color, magnified);
            return;
        }

        UiAtlas.White(out var white, out var at);
        target.Draw(white, area.XMin, area.YMin, area.XMax, area.YMax, 0f, at.X, at.Y, at.X, at.Y, color);
    }

    private void DrawText(in UiDrawItem item, TextLabel label, QuadTarget target, Color? flat)
    {
        var fonts = Fonts!;
        var text = label.DisplayText;
        var runs = label.Runs;
        var segments = label.Segments;
        var tint = label.Tint;
        for (var s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            var run = runs[segment.RunIndex];
            var color = flat ?? RunColor(run.Color, tint, item.GroupAlpha);
            var rl = ToRaylib(color);
            if (rl.A == 0) continue;

            // Runs of one line share its baseline, set by the line's largest size (and the style's face).
            var main = fonts.FaceFor(run.Style, out _, out _);
            var lineSize = segment.LineHeight / UiFonts.LineSpacing;
            var baseline = segment.Top - (segment.LineHeight - lineSize) * 0.5f - main.Ascent * lineSize;
            var x = segment.X;
            var end = segment.Start + segment.Length;
            for (var i = segment.Start; i < end; i++)
            {
                // By code point: an emoji or a character beyond the basic plane is one glyph, not two.
                int codepoint = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(text[i], text[++i]);
                else if (char.IsSurrogate(text[i])) codepoint = 0xFFFD;
                var advance = fonts.Advance(codepoint, run.FontSize, run.Style);
                if (codepoint > ' ') DrawCodepoint(fonts, codepoint, run, x, baseline, advance, rl, target);
                x += advance;
            }
        }
    }

    private void DrawCodepoint(UiFonts fonts, int codepoint, in TextRun run, float x, float baseline, float advance, RlColor color, QuadTarget target)
    {
        var face = fonts.GlyphFace(codepoint, run.Style, out var fakeBold, out var fakeItalic, out var box);
        if (box)
        {
            DrawBox(x, baseline, advance, run.FontSize, color, target);
            return;
        }

        if (face is null || !face.TryGlyph(codepoint, out var source, out var placed)) return;
        var scale = run.FontSize / face.BaseSize;
        var boxTop = baseline + face.Ascent * run.FontSize;
        var left = x + placed.X * scale;
        var top = boxTop - placed.Y * scale;
        var right = left + placed.Width * scale;
        var bottom = top - placed.Height * scale;
        // A made-up italic leans about 12 degrees, measured from the baseline.
        var slant = fakeItalic ? (top - bottom) * 0.2f : 0f;
        var lean = fakeItalic ? (bottom - baseline) * 0.2f : 0f;
        var glyphs = GlyphTexture(face, ref source);
        var texture = glyphs.Id;
        float width = glyphs.Width, height = glyphs.Height;
        float u0 = source.X / width, v0 = source.Y / height, u1 = (source.X + source.Width) / width, v1 = (source.Y + source.Height) / height;
        // A slanted quad's level of detail depends on its lean as well: only upright ones read the top level alone.
        var magnified = slant == 0f && target.Magnifies(right - left, top - bottom, source.Width, source.Height);
        target.Draw(texture, left + lean, bottom, right + lean, top, slant, u0, v0, u1, v1, color, magnified);
        if (!fakeBold) return;
        var boldOffset = UiFonts.FakeBoldOffset(run.FontSize);
        target.Draw(texture, left + lean + boldOffset, bottom, right + lean + boldOffset, top, slant, u0, v0, u1, v1, color, magnified);
    }

    /// <summary>
    /// The texture <paramref name="face"/>'s glyphs are drawn from, with <paramref name="source"/> moved onto it:
    /// the face's place on an atlas page, or its own texture; the page is uploaded first if it changed.
    /// </summary>
    internal Texture2D GlyphTexture(FontFace face, ref Rectangle source)
    {
        if (m_atlas is not { } atlas || !atlas.TryGetFont(face, out var place) || place.Page is not { } page) return face.Font.Texture;
        source.X += place.X;
        source.Y += place.Y;
        return new Texture2D { Id = page.Texture(), Width = page.Width, Height = page.Height };
    }

    /// <summary>A character no installed font draws: an empty box the height of a capital, so it is plainly missing rather than a "?".</summary>
    private void DrawBox(float x, float baseline, float advance, float size, RlColor color, QuadTarget target)
    {
        var line = MathF.Max(1f, size * 0.07f);
        var left = x + advance * 0.12f;
        var right = x + advance * 0.88f;
        var bottom = baseline;
        var top = baseline + size * 0.72f;
        UiAtlas.White(out var white, out var at);
        target.Draw(white, left, bottom, right, bottom + line, 0f, at.X, at.Y, at.X, at.Y, color);
        target.Draw(white, left, top - line, right, top, 0f, at.X, at.Y, at.X, at.Y, color);
        target.Draw(white, left, bottom + line, left + line, top - line, 0f, at.X, at.Y, at.X, at.Y, color);
        target.Draw(white, right - line, bottom + line, right, top - line, 0f, at.X, at.Y, at.X, at.Y, color);
    }

    private static Color RunColor(Color run, Color tint, float groupAlpha)
    {
        var color = run * tint;
        return color.WithAlpha(color.A * groupAlpha);
    }

    private static RlColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
