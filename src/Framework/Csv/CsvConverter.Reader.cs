namespace OXA;

public static partial class CsvConverter
{
    /// <summary>Splits a text into records of cells; quoted cells may hold separators, line feeds and doubled quotes.</summary>
    public static List<string[]> ReadCSV(string Text, char Separator)
    {
        var records = new List<string[]>();
        if (string.IsNullOrEmpty(Text)) return records;
        var position = 0;
        while (position < Text.Length) records.Add(ParseCSVline(Text, ref position, Separator));
        return records;
    }

    /// <summary>Reads the record that starts at <paramref name="iStart"/> and moves <paramref name="iStart"/> past it.</summary>
    public static string[] ParseCSVline(string Line, ref int iStart, char Separator)
    {
        var cells = new List<string>();
        var quoted = false;
        var wordStart = iStart;
        var i = iStart;
        while (i < Line.Length)
        {
            var c = Line[i];
            if (!quoted)
            {
                if (c == '\n')
                {
                    AddCSVtoken(cells, Line, i, ref wordStart);
                    iStart = i + 1;
                    return cells.ToArray();
                }

                if (c == Separator) AddCSVtoken(cells, Line, i, ref wordStart);
                else if (c == '"') quoted = true;
                i++;
                continue;
            }

            if (c != '"')
            {
                i++;
                continue;
            }

            var escaped = i + 1 < Line.Length && Line[i + 1] == '"';
            if (!escaped)
            {
                quoted = false; // the closing quote; the cell goes on up to the next separator
                i++;
            }
            else if (i + 2 < Line.Length && Line[i + 2] == '"')
            {
                quoted = false; // an escaped quote, then the closing one
                i += 3;
            }
            else
            {
                i += 2;
            }
        }

        if (wordStart < Line.Length) AddCSVtoken(cells, Line, Line.Length, ref wordStart);
        iStart = Line.Length;
        return cells.ToArray();
    }

    /// <summary>Cleans the cell from <paramref name="iWordStart"/> up to <paramref name="iEnd"/>, adds it, and starts the next cell after <paramref name="iEnd"/>.</summary>
    public static void AddCSVtoken(List<string> list, string Line, int iEnd, ref int iWordStart)
    {
        var cell = Line.Substring(iWordStart, iEnd - iWordStart).Replace("\"\"", "\"", StringComparison.Ordinal);
        if (cell.Length >= 2 && cell[0] == '"' && cell[^1] == '"') cell = cell.Substring(1, cell.Length - 2);
        list.Add(cell);
        iWordStart = iEnd + 1;
    }
}
