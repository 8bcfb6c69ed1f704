using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Rewards;

namespace FreezeDash.Content.Art;

/// <summary>
/// The coin and the style shop's pictures: a shirt to tint and each hat in its own colours. Each is painted
/// the first time a world asks for it and kept by that world.
/// </summary>
public static class StyleIcons
{
    public const int Size = 64;
    private static readonly Color s_coinFace = Color.FromBytes(255, 204, 51);
    private static readonly Color s_coinRim = Color.FromBytes(204, 140, 20);

    /// <summary>A gold coin with a raised rim and a star.</summary>
    public static Sprite Coin(World world) => world.Store.Get<Painted>().Coin ??= new Sprite("Coin", Size, Size, new PixelCanvas(Size, Size)
        .FillCircle(32f, 32f, 30f, s_coinRim).FillCircle(32f, 32f, 24f, s_coinFace)
        .FillStar(32f, 32f, 13f, 5.5f, Color.FromBytes(255, 236, 150)).Pixels);

    /// <summary>A white T-shirt, tinted by the image that shows it.</summary>
    public static Sprite Shirt(World world) => world.Store.Get<Painted>().Shirt ??= new Sprite("ShirtIcon", Size, Size, new PixelCanvas(Size, Size)
        .FillPolygon(Color.White, new(20, 6), new(44, 6), new(44, 40), new(20, 40))
        .FillPolygon(Color.White, new(20, 52), new(44, 52), new(44, 38), new(20, 38))
        .FillPolygon(Color.White, new(20, 52), new(6, 40), new(12, 32), new(20, 38))
        .FillPolygon(Color.White, new(44, 52), new(58, 40), new(52, 32), new(44, 38)).Pixels);

    /// <summary>A hat as it would sit on a head seen from the side; none for no hat (a crossed-out circle).</summary>
    public static Sprite Hat(World world, RunnerStyle style)
    {
        var hats = world.Store.Get<Painted>().Hats;
        if (hats.TryGetValue(style.Hat, out var sprite)) return sprite;
        sprite = new Sprite("Hat " + style.Hat, Size, Size, Paint(style.Hat, style.Color).Pixels);
        hats[style.Hat] = sprite;
        return sprite;
    }

    private static PixelCanvas Paint(HatShape shape, Color color)
    {
        var c = new PixelCanvas(Size, Size);
        var dark = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f);
        switch (shape)
        {
            case HatShape.Cap:
                c.FillPolygon(color, Dome(30f, 22f, 18f)).FillRect(12f, 18f, 36f, 6f, dark).FillRect(40f, 18f, 20f, 4f, dark);
                break;
            case HatShape.Beanie:
                c.FillPolygon(color, Dome(32f, 20f, 20f)).FillRect(12f, 14f, 40f, 8f, dark).FillCircle(32f, 42f, 6f, Color.White);
                break;
            case HatShape.TopHat:
                c.FillRect(8f, 12f, 48f, 6f, color).FillRect(18f, 18f, 28f, 34f, color).FillRect(18f, 22f, 28f, 6f, Color.FromBytes(200, 40, 60));
                break;
            case HatShape.Crown:
                c.FillRect(14f, 14f, 36f, 14f, color);
                c.FillPolygon(color, new(14, 28), new(14, 46), new(23, 32), new(32, 48), new(41, 32), new(50, 46), new(50, 28));
                c.FillCircle(32f, 21f, 4f, Color.FromBytes(220, 40, 60)).FillCircle(21f, 21f, 3f, Color.FromBytes(60, 110, 220))
                    .FillCircle(43f, 21f, 3f, Color.FromBytes(60, 110, 220));
                break;
            default:
                c.FillRing(32f, 32f, 22f, 17f, Color.FromBytes(150, 155, 170))
                    .FillLine(new Vector2(17f, 17f), new Vector2(47f, 47f), 5f, Color.FromBytes(150, 155, 170));
                break;
        }

        return c;
    }

    /// <summary>The upper half of a disc, as polygon corners.</summary>
    private static Vector2[] Dome(float cx, float cy, float radius)
    {
        const int steps = 16;
        var corners = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI * i / steps;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }

        return corners;
    }

    private sealed class Painted
    {
        public Sprite? Coin;
        public Sprite? Shirt;
        public readonly Dictionary<HatShape, Sprite> Hats = new();
    }
}
