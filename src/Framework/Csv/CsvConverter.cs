using FreezeDash.Engine;

namespace OXA;

/// <summary>
/// Reads comma-separated tables whose first record is a header of "type/name" cells and whose rows are
/// keyed by their first cell, and keeps every parsed table by file name so column types can be looked up.
/// </summary>
public static partial class CsvConverter
{
    // Process-wide, so worlds on other threads may read and register at once: every use takes its lock.
    private static readonly Dictionary<string, CsvDataInfo> m_csvDatas = new();

    /// <summary>Longest table text read: a game's tables are kilobytes; a huge text would stall the caller.</summary>
    public const int MaxTextChars = 4 * 1024 * 1024;

    /// <summary>Parses a table and registers it under <paramref name="fileName"/>, replacing an earlier one.</summary>
    /// <exception cref="CsvFormatException">A header cell without "/", a row longer than the header, or a text over <see cref="MaxTextChars"/>; nothing is registered.</exception>
    public static Dictionary<string, Dictionary<string, string>> GetCsvDatas(string fileName, string csvTxt)
    {
        if (fileName is null)
        {
            Log.Error("[CsvConverter] - a table needs a file name; nothing is registered");
            return new Dictionary<string, Dictionary<string, string>>();
        }

        if (csvTxt is { Length: > MaxTextChars })
            throw new CsvFormatException($"table \"{fileName}\" is {csvTxt.Length} characters long, more than the {MaxTextChars} a table may be", -1, -1);
        var records = ReadCSV(csvTxt ?? string.Empty, ',');
        var table = new CsvDataInfo();
        if (records.Count > 0)
        {
            var header = records[0];
            var names = ReadHeader(header, table.HeaderInfo);
            ApplyLastRowRule(records, header, names, table.HeaderInfo);
            for (var row = 1; row < records.Count; row++) StoreRow(records[row], row, names, table.Datas);
        }

        lock (m_csvDatas) m_csvDatas[fileName] = table;
        return table.Datas;
    }

    /// <summary>The type text of a column of a registered table, or the empty text (and an error line).</summary>
    public static string GetCSVHeaderInfo(string fileName, string headerName)
    {
        CsvDataInfo? table = null;
        if (fileName is not null)
            lock (m_csvDatas) m_csvDatas.TryGetValue(fileName, out table);
        if (table is null)
        {
            Log.Error(string.Format("no this file name = {0} can get info", fileName));
            return string.Empty;
        }

        if (headerName is null || !table.HeaderInfo.TryGetValue(headerName, out var type))
        {
            Log.Error(string.Format("no this headerName = {0} can get info", headerName));
            return string.Empty;
        }

        return type;
    }

    private static string[] ReadHeader(string[] header, Dictionary<string, string> headerInfo)
    {
        var names = new string[header.Length];
        for (var column = 0; column < header.Length; column++)
        {
            var pieces = header[column].Split('/');
            if (pieces.Length < 2)
                throw new CsvFormatException($"header cell \"{header[column]}\" has no \"/\" between type and name", 0, column);
            var name = pieces[1].Trim();
            names[column] = name;
            headerInfo[name] = pieces[0].Trim();
        }

        return names;
    }

    private static void ApplyLastRowRule(List<string[]> records, string[] header, string[] names, Dictionary<string, string> headerInfo)
    {
        var last = records.Count - 1;
        if (last < 1 || records[last].Length >= header.Length) return;
        // One cell is appended whatever the shortfall, by the type of the last column.
        var lastType = headerInfo[names[^1]];
        var filled = new string[records[last].Length + 1];
        records[last].CopyTo(filled, 0);
        filled[^1] = lastType.Contains("string", StringComparison.Ordinal) ? string.Empty : "0";
        records[last] = filled;
    }

    private static void StoreRow(string[] record, int row, string[] names, Dictionary<string, Dictionary<string, string>> datas)
    {
        if (record.Length > names.Length)
            throw new CsvFormatException($"the row has {record.Length} cells but the header has {names.Length}", row, names.Length);
        var key = record[0];
        if (!datas.TryGetValue(key, out var fields))
        {
            fields = new Dictionary<string, string>();
            datas[key] = fields;
        }

        for (var column = 0; column < record.Length; column++) fields[names[column]] = record[column].Trim();
    }
}
