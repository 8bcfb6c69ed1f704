namespace OXA;

/// <summary>One parsed table: the column types by name, and the rows by key.</summary>
public sealed class CsvDataInfo
{
    /// <summary>Column name to column type text.</summary>
    public Dictionary<string, string> HeaderInfo = new();

    /// <summary>Row key to the row's fields (column name to trimmed cell value).</summary>
    public Dictionary<string, Dictionary<string, string>> Datas = new();
}
