using System.Globalization;
using FreezeDash.Engine;

namespace OXA;

public static partial class CsvConverter
{
    /// <summary>The values of a list cell ("1;;2;" gives 1 and 2), converted with the invariant culture.</summary>
    /// <exception cref="CsvFormatException">A piece that does not convert to <typeparamref name="T"/>; the column is the piece's index.</exception>
    public static T[] ConvertToArray<T>(string value)
    {
        var pieces = (value ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries);
        var result = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = ConvertPiece<T>(pieces[i], i);
        return result;
    }

    /// <summary>The cells of the first line, split at every comma as they stand (no quoting rules); needs carriage-return line ends.</summary>
    public static string[] SerializeCSVParameter(string csvTxt) =>
        (csvTxt ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal).Split('\r')[0].Split(',');

    public static string[] SerializeCSVParameter(TextAsset csvData)
    {
        if (csvData is null)
        {
            Log.Error("[CsvConverter] - cannot read the first line of a missing text");
            return Array.Empty<string>();
        }

        if (IsTooLong(csvData)) return Array.Empty<string>();

        return SerializeCSVParameter(csvData.Text);
    }

    /// <summary>The cells of every line after the first, split at every comma as they stand; needs carriage-return line ends.</summary>
    public static string[][] SerializeCSVData(TextAsset csvData)
    {
        if (csvData is null)
        {
            Log.Error("[CsvConverter] - cannot read the rows of a missing text");
            return Array.Empty<string[]>();
        }

        if (IsTooLong(csvData)) return Array.Empty<string[]>();

        var lines = csvData.Text.Replace("\n", string.Empty, StringComparison.Ordinal).Split('\r');
        var rows = new string[lines.Length - 1][];
        for (var k = 0; k < rows.Length; k++) rows[k] = lines[k + 1].Split(',');
        return rows;
    }

    private static bool IsTooLong(TextAsset csvData)
    {
        if (csvData.Text.Length <= MaxTextChars) return false;
        Log.Error($"[CsvConverter] - \"{csvData.Name}\" is {csvData.Text.Length} characters long, more than the {MaxTextChars} a table may be; it is not read");
        return true;
    }

    private static T ConvertPiece<T>(string piece, int index)
    {
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            if (type.IsEnum) return (T)Enum.Parse(type, piece);
            return (T)Convert.ChangeType(piece, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new CsvFormatException($"\"{piece}\" is not a {type.Name}", -1, index, exception);
        }
    }
}
