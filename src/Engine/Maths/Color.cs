/*
 * Represents a colour as four unbounded floats and converts it to and from bytes and text.
 * Arithmetic never clamps, so a channel may leave [0, 1] until ToBytes brings it back into range;
 * ToHex and ToString are built on that step. Parsing goes the other way: TryParse sends names to a
 * case-insensitive table and hex digits to TryParseHex, which assembles the result through
 * FromBytes.
 */
using System.Globalization;

namespace FreezeDash.Engine;

/// <summary>A colour as red, green, blue and alpha floats, each normally in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Must stay below the colour fields, because static initialisers run in textual order and this
    /// table copies their values. Names do not always match the fields: "green" is (0, 128, 0)
    /// while "lime" gives Green, and "yellow" is pure (255, 255, 0), unlike Yellow.
    /// </summary>
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = White, ["black"] = Black, ["red"] = Red, ["green"] = FromBytes(0, 128, 0),
        ["lime"] = Green, ["blue"] = Blue, ["yellow"] = FromBytes(255, 255, 0), ["cyan"] = Cyan,
        ["aqua"] = Cyan, ["magenta"] = Magenta, ["fuchsia"] = Magenta, ["grey"] = FromBytes(128, 128, 128),
        ["gray"] = FromBytes(128, 128, 128), ["silver"] = FromBytes(192, 192, 192), ["orange"] = FromBytes(255, 165, 0),
        ["brown"] = FromBytes(165, 42, 42), ["maroon"] = FromBytes(128, 0, 0), ["olive"] = FromBytes(128, 128, 0),
        ["navy"] = FromBytes(0, 0, 128), ["teal"] = FromBytes(0, 128, 128), ["purple"] = FromBytes(128, 0, 128),
        ["darkblue"] = FromBytes(0, 0, 160), ["lightblue"] = FromBytes(173, 216, 230),
    };

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour channels; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Each channel clamped to [0, 1] and turned into a byte (what a renderer uploads).</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#rrggbb" or "#rrggbbaa", upper-case hex.</summary>
    public string ToHex(bool withAlpha = false)
    {
        var (r, g, b, a) = ToBytes();
        return withAlpha ? $"#{r:X2}{g:X2}{b:X2}{a:X2}" : $"#{r:X2}{g:X2}{b:X2}";
    }

    /// <summary>Reads "#rgb", "#rrggbb", "#rrggbbaa" or a common colour name such as "red".</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text[0] != '#') return s_named.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        if (hex.Length == 3)
        {
            // Doubles each digit, so "#f80" is read as "ff8800".
            Span<char> wide = stackalloc char[6] { hex[0], hex[0], hex[1], hex[1], hex[2], hex[2] };
            return TryParseHex(wide, out color);
        }

        return (hex.Length == 6 || hex.Length == 8) && TryParseHex(hex, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: FF8800 becomes
        // FF8800FF, the same layout as eight digits.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// NaN passes through Clamp01 unchanged, so non-finite channels are replaced by 0 first; even
    /// positive infinity gives 0, not 255. Halves round to even: 0.5 becomes 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Mathx.Clamp01(float.IsFinite(channel) ? channel : 0f) * 255f);

    public override string ToString() => ToHex(withAlpha: true);
}
