using OXA;

namespace FreezeDash.Game.Text;

/// <summary>
/// The game's texts: one row per text id, one column per shipped language, read from a comma-separated
/// table whose header is "string/id" followed by a "string/CODE" column for every language.
/// A table is taken whole or not at all.
/// </summary>
public sealed class StringTable
{
    /// <summary>The name the table is registered under with the table reader.</summary>
    public const string TableName = "Strings";

    public const string IdColumn = "id";

    private readonly Dictionary<string, string[]> m_rows;

    private StringTable(Dictionary<string, string[]> rows) => m_rows = rows;

    /// <summary>Every text id in the table.</summary>
    public IEnumerable<string> Ids => m_rows.Keys;

    public int Count => m_rows.Count;

    /// <summary>The text of an id in a language; none when the table lacks the id or the cell is empty.</summary>
    public string? Find(string id, GameLanguage language)
    {
        if (!m_rows.TryGetValue(id, out var cells)) return null;
        var text = cells[IndexOf(language)];
        return text.Length > 0 ? text : null;
    }

    public bool Has(string id) => m_rows.ContainsKey(id);

    /// <summary>
    /// Reads a table; none with the reason when it is not one: a broken record, no id column, a shipped
    /// language's column missing, an unknown column, a row without an id or without its English text.
    /// </summary>
    public static StringTable? Parse(string text, out string error)
    {
        Dictionary<string, Dictionary<string, string>> rows;
        try
        {
            rows = CsvConverter.GetCsvDatas(TableName, text);
        }
        catch (CsvFormatException exception)
        {
            error = exception.Message;
            return null;
        }

        if (!CheckHeader(HeaderOf(text), out error)) return null;
        var table = new Dictionary<string, string[]>(rows.Count, StringComparer.Ordinal);
        foreach (var (key, fields) in rows)
        {
            var id = key.Trim();
            // A blank line between rows reads as a row with no cells but its empty key.
            if (id.Length == 0 && fields.Values.All(value => value.Length == 0)) continue;
            if (id.Length == 0)
            {
                error = "a row has texts but no id";
                return null;
            }

            var cells = new string[GameLanguages.All.Count];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = fields.TryGetValue(GameLanguages.All[i].Code, out var cell) ? Unescape(cell) : string.Empty;
            if (cells[IndexOf(GameLanguages.English)].Length == 0)
            {
                error = $"the row \"{id}\" has no English text";
                return null;
            }

            table[id] = cells;
        }

        error = string.Empty;
        return new StringTable(table);
    }

    private static bool CheckHeader(List<string> columns, out string error)
    {
        error = string.Empty;
        if (columns.Count == 0)
        {
            error = "the table is empty: no header";
            return false;
        }

        if (columns[0] != IdColumn)
        {
            error = $"the first column is \"{columns[0]}\", not \"{IdColumn}\"";
            return false;
        }

        foreach (var language in GameLanguages.All)
            if (!columns.Contains(language.Code))
            {
                error = $"the table has no column \"{language.Code}\"";
                return false;
            }

        foreach (var column in columns.Skip(1))
            if (GameLanguages.All.All(language => language.Code != column))
            {
                error = $"the column \"{column}\" is no shipped language";
                return false;
            }

        return true;
    }

    /// <summary>The column names of the first record ("string/de" names the column "de"), as the table reader reads them.</summary>
    private static List<string> HeaderOf(string text)
    {
        var start = 0;
        var cells = text.Length == 0 ? [] : CsvConverter.ParseCSVline(text, ref start, ',');
        return cells.Select(cell => cell.Split('/')[1].Trim()).ToList();
    }

    // "\n" in a cell is a line break: a translator sees the break without a cell spanning lines.
    private static string Unescape(string cell) => cell.Contains("\\n", StringComparison.Ordinal) ? cell.Replace("\\n", "\n", StringComparison.Ordinal) : cell;

    private static int IndexOf(GameLanguage language)
    {
        for (var i = 0; i < GameLanguages.All.Count; i++)
            if (ReferenceEquals(GameLanguages.All[i], language)) return i;
        return 0;
    }
}
