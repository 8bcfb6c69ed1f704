/*
 * Paints small country flags in code from simple shapes. Paint picks a recipe by code and layers
 * fills on a fresh PixelCanvas, where later shapes cover earlier ones, so the order of calls in a
 * recipe matters. Plain tricolours go through Stripes, and every result, the fallback included,
 * passes through Border last. Positions count from the bottom-left, so the top of a flag is at y =
 * Height.
 */
using FreezeDash.Engine;

namespace FreezeDash.Content.Art;

/// <summary>The runners' flags, painted at start-up, one per country code the name service knows.</summary>
public static class Flags
{
    public const int Width = 48;
    public const int Height = 32;

    /// <summary>
    /// Each code here has its own case in Paint; one added without a case would come out as the
    /// plain white flag.
    /// </summary>
    public static readonly string[] Codes = { "ame", "deu", "eng", "fra", "ita", "jpn", "pra", "rou", "swe", "tha", "twn" };

    private static readonly Color Red = Color.FromBytes(206, 17, 38);
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color Navy = Color.FromBytes(10, 49, 97);
    private static readonly Color Blue = Color.FromBytes(0, 85, 164);
    private static readonly Color Gold = Color.FromBytes(255, 206, 0);
    private static readonly Color Black = Color.FromBytes(20, 20, 20);
    private static readonly Color Green = Color.FromBytes(0, 140, 69);

    /// <summary>The flag of <paramref name="code"/>; a plain white flag for a code nobody painted.</summary>
    public static PixelCanvas Paint(string code)
    {
        var c = new PixelCanvas(Width, Height);
        const float w = Width, h = Height;
        switch (code)
        {
            case "ame":
                // Counts down from the top: stripe 0 covers y 29.5 to 32, and even stripes are
                // red, so red is both first and last.
                for (var i = 0; i < 13; i++) c.FillRect(0, h - (i + 1) * h / 13f, w, h / 13f, i % 2 == 0 ? Red : White);
                // Seven stripes deep from the top, so its lower edge meets a stripe boundary.
                c.FillRect(0, h - 7 * h / 13f, w * 0.4f, 7 * h / 13f, Navy);
                for (var i = 0; i < 3; i++)
                for (var j = 0; j < 4; j++)
                    c.FillCircle(3f + j * 5.5f, h - 3f - i * 5f, 1.1f, White);
                break;
            case "deu": Stripes(c, horizontal: true, Black, Red, Gold); break;
            case "eng":
                c.Fill(White).FillRect(w / 2f - 3f, 0, 6f, h, Red).FillRect(0, h / 2f - 3f, w, 6f, Red);
                break;
            case "fra": Stripes(c, horizontal: false, Blue, White, Red); break;
            case "ita": Stripes(c, horizontal: false, Green, White, Red); break;
            case "jpn": c.Fill(White).FillCircle(w / 2f, h / 2f, h * 0.3f, Red); break;
            case "pra":
                c.Fill(Red).FillRect(0, 0, w * 0.4f, h, Color.FromBytes(0, 102, 0));
                // The smaller white disc covers the middle of the gold one, leaving a gold ring.
                c.FillCircle(w * 0.4f, h / 2f, h * 0.22f, Gold).FillCircle(w * 0.4f, h / 2f, h * 0.13f, White);
                break;
            case "rou": Stripes(c, horizontal: false, Color.FromBytes(0, 43, 127), Gold, Red); break;
            case "swe":
                c.Fill(Color.FromBytes(0, 106, 167)).FillRect(14f, 0, 6f, h, Gold).FillRect(0, h / 2f - 3f, w, 6f, Gold);
                break;
            case "tha":
                // Navy over white over red leaves bands of 1:1:2:1:1 from bottom to top.
                c.Fill(Red).FillRect(0, h / 6f, w, h * 4f / 6f, White).FillRect(0, h / 3f, w, h / 3f, Navy);
                break;
            case "twn":
                // The white sun: twelve rays round a disc inside a blue ring.
                c.Fill(Red).FillRect(0, h / 2f, w / 2f, h / 2f, Navy).FillStar(w / 4f, h * 0.75f, 6.5f, 3.6f, White, points: 12);
                c.FillCircle(w / 4f, h * 0.75f, 3.4f, Navy).FillCircle(w / 4f, h * 0.75f, 2.7f, White);
                break;
            default:
                c.Fill(White);
                break;
        }

        return Border(c);
    }

    private static void Stripes(PixelCanvas c, bool horizontal, Color first, Color second, Color third)
    {
        Color[] colors = { first, second, third };
        for (var i = 0; i < 3; i++)
        {
            // The first colour is the top band (y 21.3 to 32) or the left one (x 0 to 16).
            if (horizontal) c.FillRect(0, c.Height - (i + 1) * c.Height / 3f, c.Width, c.Height / 3f, colors[i]);
            else c.FillRect(i * c.Width / 3f, 0, c.Width / 3f, c.Height, colors[i]);
        }
    }

    // A thin dark frame keeps white flags readable on a light background.
    private static PixelCanvas Border(PixelCanvas c)
    {
        var edge = new Color(0f, 0f, 0f, 0.35f);
        // The side columns skip the top and bottom rows, since blending the translucent edge twice
        // would darken the corners.
        return c.FillRect(0, 0, c.Width, 1, edge).FillRect(0, c.Height - 1, c.Width, 1, edge)
            .FillRect(0, 1, 1, c.Height - 2, edge).FillRect(c.Width - 1, 1, 1, c.Height - 2, edge);
    }
}
