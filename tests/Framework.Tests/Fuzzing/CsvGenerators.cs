using System.Globalization;
using System.Text;
using CsCheck;

namespace FreezeDash.Framework.Tests.Fuzzing;

/// <summary>A table the reader can carry: typed columns, unique names, unique keys in the first column.</summary>
public sealed record CsvTable(string[] Types, string[] Names, string[][] Rows)
{
    public string Render()
    {
        var text = new StringBuilder();
        for (var column = 0; column < Names.Length; column++)
        {
            if (column > 0) text.Append(',');
            text.Append(Types[column]).Append('/').Append(Names[column]);
        }

        text.Append('\n');
        foreach (var row in Rows)
        {
            for (var column = 0; column < row.Length; column++)
            {
                if (column > 0) text.Append(',');
                text.Append(Quote(row[column]));
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    // Shrunk failures print the table as the text it was read from.
    public override string ToString() => Render();

    private static string Quote(string value) =>
        value.AsSpan().IndexOfAny(",\"\n\r") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}

/// <summary>Generators for table texts, from plain noise to well-formed typed tables.</summary>
public static class CsvGenerators
{
    /// <summary>Mostly the characters the reader cares about, some digits, and now and then any UTF-16 unit.</summary>
    public static readonly Gen<char> TableChar = Gen.Frequency(
        (8, Gen.Char["ab ,\"\n\r/;"]),
        (2, Gen.Char['0', '9']),
        (1, Gen.Char[char.MinValue, char.MaxValue]));

    private static readonly Gen<string> Noise = Gen.String[TableChar, 0, 80];

    private static readonly Gen<string> HeaderCell = Gen.OneOf(
        Gen.Select(Gen.String[Gen.Char["ab /\""], 0, 6], Gen.String[Gen.Char["ab /\""], 0, 6], (type, name) => type + "/" + name),
        Gen.String[TableChar, 0, 8]);

    /// <summary>Any text; half of them start with a header of mostly well-formed cells so the rows get read too.</summary>
    public static readonly Gen<string> AnyText = Gen.OneOf(
        Noise,
        Gen.Select(HeaderCell.Array[1, 5], Noise, (header, body) => string.Join(",", header) + "\n" + body));

    private static readonly string[] s_types = { "int", "float", "bool", "string" };

    private static readonly Gen<char> ValueChar = Gen.Frequency(
        (6, Gen.Char.AlphaNumeric),
        (4, Gen.Char[" ,\"\n\r;/"]),
        (1, Gen.Char[char.MinValue, char.MaxValue]));

    // Values are trimmed on reading, so none has white space at its ends. Two quotes in a row inside a
    // quoted cell read as an escaped quote and a closing one, and a lone quote as a whole cell is
    // unwrapped to nothing: neither can be written, so neither is generated.
    private static readonly Gen<string> TextValue = Gen.String[ValueChar, 0, 12]
        .Where(v => v == v.Trim() && v != "\"" && !v.Contains("\"\"", StringComparison.Ordinal));

    private static Gen<string> ValueOf(string type) => type switch
    {
        "int" => Gen.Long.Select(v => v.ToString(CultureInfo.InvariantCulture)),
        "float" => Gen.Double.Special.Select(v => v.ToString("R", CultureInfo.InvariantCulture)),
        "bool" => Gen.Bool.Select(v => v ? "True" : "False"),
        _ => TextValue,
    };

    private static readonly Gen<string> ColumnName = Gen.String[Gen.Char.AlphaNumeric, 1, 6];

    /// <summary>A table of 1 to 6 columns (the first a text key) and 0 to 8 rows.</summary>
    public static readonly Gen<CsvTable> Table =
        from extraTypes in Gen.OneOf(s_types).Array[0, 5]
        from names in ColumnName.HashSet[extraTypes.Length + 1]
        from rows in Gen.Int[0, 8]
        let types = extraTypes.Prepend("string").ToArray()
        from cells in RowOf(types).Array[rows]
        select new CsvTable(types, names.ToArray(), KeyRows(cells));

    private static Gen<string[]> RowOf(string[] types)
    {
        var row = Gen.Const(Array.Empty<string>());
        foreach (var type in types) row = Gen.Select(row, ValueOf(type), (cells, cell) => cells.Append(cell).ToArray());
        return row;
    }

    // Row i's key starts with "i:" so keys never repeat.
    private static string[][] KeyRows(string[][] cells) =>
        cells.Select((row, index) => row.Skip(1).Prepend($"{index}:{row[0]}").ToArray()).ToArray();
}
