/*
 * Builds the input texts for fuzzing the pattern loader. Small generators for names, coordinates
 * and pack data feed Record, Records gathers up to twelve of those, and PatternGenerators.Render
 * turns an array into one JSON list by calling each record's own Render. JsonishText takes another
 * path: it glues tokens together with no regard for grammar. Tests can therefore reckon the
 * expected result from the records themselves, while token soup has no such expected count.
 * Weighted choices keep most values ordinary and let odd ones in now and then.
 */
using System.Globalization;
using System.Text;
using CsCheck;

namespace FreezeDash.Game.Tests.Fuzzing;

/// <summary>One placement as a pattern file may hold it; a null member is left out of the text.</summary>
public sealed record FuzzRecord(string? UnitName, float[]? Pos, float[]? Rotation, string? PackData)
{
    /// <summary>
    /// Writes the members that are not null in a fixed order. The flag first is shared by reference
    /// with Member, so a comma comes only between members: with UnitName null and Pos set, the text
    /// opens with {"Pos": and a record of four nulls gives {}.
    /// </summary>
    public void Render(StringBuilder text)
    {
        text.Append('{');
        var first = true;
        if (UnitName is not null) Member(text, ref first, "UnitName").Append(Quote(UnitName));
        if (Pos is not null) Vector(Member(text, ref first, "Pos"), Pos);
        if (Rotation is not null) Vector(Member(text, ref first, "Rotation"), Rotation);
        if (PackData is not null) Member(text, ref first, "PackData").Append(Quote(PackData));
        text.Append('}');
    }

    private static StringBuilder Member(StringBuilder text, ref bool first, string name)
    {
        if (!first) text.Append(',');
        first = false;
        return text.Append('"').Append(name).Append("\":");
    }

    /// <summary>
    /// Needs at least three numbers. The invariant culture keeps the decimal mark a point, since a
    /// comma would break the JSON, and R writes enough digits to read the same float back.
    /// </summary>
    private static void Vector(StringBuilder text, float[] v) =>
        text.Append(string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{v[0]:R},\"y\":{v[1]:R},\"z\":{v[2]:R}}}"));

    /// <summary>
    /// The serializer adds the quotes and escapes what JSON forbids inside them, so an arbitrary
    /// generated string still leaves the record well formed.
    /// </summary>
    private static string Quote(string value) => System.Text.Json.JsonSerializer.Serialize(value);
}

/// <summary>Generators of pattern texts: token soup that is nearly JSON, and well-formed lists of placements.</summary>
public static class PatternGenerators
{
    /// <summary>
    /// Besides the grammar and known names there are awkward values: 1e40 is beyond the largest
    /// float (about 3.4e38), and one string holds an escaped null character.
    /// </summary>
    private static readonly string[] s_tokens =
    {
        "[", "]", "{", "}", ":", ",", "\"UnitName\"", "\"Obstacle\"", "\"EndPos\"", "\"Pos\"", "\"Rotation\"",
        "\"PackData\"", "\"x\"", "\"z\"", "\"Cone\"", "1", "-2.5", "1e40", "null", "true", "\"\"", " ", "\"\\u0000\"",
    };

    /// <summary>
    /// The weights are 8 to 1, so about one token in nine is a random UTF-16 unit, which may be
    /// half of a surrogate pair.
    /// </summary>
    private static readonly Gen<string> Token = Gen.Frequency(
        (8, Gen.OneOf(s_tokens)),
        (1, Gen.Char[char.MinValue, char.MaxValue].Select(c => c.ToString())));

    /// <summary>Text that looks like a pattern file but mostly is not one.</summary>
    public static readonly Gen<string> JsonishText = Gen.OneOf(
        Token.Array[0, 40].Select(tokens => string.Concat(tokens)),
        Token.Array[0, 30].Select(tokens => "[{" + string.Concat(tokens) + "}]"));

    /// <summary>
    /// The rare values are finite, but squaring 1e30 overflows a float, and Epsilon is the smallest
    /// positive one.
    /// </summary>
    private static readonly Gen<float> Coordinate = Gen.Frequency(
        (8, Gen.Float[-20f, 20f]),
        (1, Gen.OneOf(new[] { 0f, 1e30f, -1e30f, float.Epsilon })));

    /// <summary>
    /// One vector in seven is null, which leaves the member out of the text.
    /// </summary>
    private static readonly Gen<float[]?> Vector = Gen.Frequency(
        (6, Coordinate.Array[3].Select(v => (float[]?)v)),
        (1, Gen.OneOf(new float[]?[] { null })));

    /// <summary>
    /// The near misses differ from the real names only in case or a trailing space, so they show
    /// whether names are matched exactly.
    /// </summary>
    private static readonly Gen<string?> UnitName = Gen.Frequency(
        (6, Gen.OneOf(new string?[] { "Obstacle" })),
        (3, Gen.OneOf(new string?[] { "EndPos" })),
        (1, Gen.OneOf(new string?[] { null, "", "obstacle", "Crate", "EndPos " })),
        (1, Gen.String[Gen.Char.AlphaNumeric, 0, 8].Select(s => (string?)s)));

    private static readonly Gen<string?> PackData = Gen.Frequency(
        (6, Gen.OneOf(new string?[] { "Block", "Barrel", "Cone" })),
        (1, Gen.OneOf(new string?[] { null, "", "cone", "<b>Block</b>" })),
        (1, Gen.String.Select(s => (string?)s)));

    public static readonly Gen<FuzzRecord> Record =
        Gen.Select(UnitName, Vector, Vector, PackData, (name, pos, rotation, pack) => new FuzzRecord(name, pos, rotation, pack));

    /// <summary>A well-formed list of 0 to 12 placements, with or without an end marker.</summary>
    public static readonly Gen<FuzzRecord[]> Records = Record.Array[0, 12];

    /// <summary>
    /// An empty array gives [], which is valid JSON with no placements.
    /// </summary>
    public static string Render(FuzzRecord[] records)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < records.Length; i++)
        {
            if (i > 0) text.Append(',');
            records[i].Render(text);
        }

        return text.Append(']').ToString();
    }
}
