using FreezeDash.Testing;
using CsCheck;
using FreezeDash.Framework.Tests.Support;
using OXA;

namespace FreezeDash.Framework.Tests.Fuzzing;

/// <summary>Any text either reads as a table or fails with the documented error, and a failure leaves the old table in place.</summary>
[Collection(RunsAlone.Name)] // the registry of CSV tables is process-wide
public sealed class CsvReaderFuzzTests : WorldFixture
{
    private const string FileName = "fuzz-table";
    private const string KeptColumn = "__kept";

    [Fact]
    public void GetCsvDatas_AnyText_ParsesOrThrowsCsvFormatExceptionAndNeverHalfRegisters()
    {
        // Asking for a column the text lacks is an error line by design.
        ExpectErrorLines();
        CsvGenerators.AnyText.Sample(text =>
        {
            CsvConverter.GetCsvDatas(FileName, "sentinel/" + KeptColumn + "\n");
            Logs.Clear();
            try
            {
                var datas = CsvConverter.GetCsvDatas(FileName, text);
                return ParsedTableIsConsistent(text, datas);
            }
            catch (CsvFormatException error)
            {
                return error.Row >= 0 && error.Column >= 0
                       && error.Message.Contains($"(row {error.Row}, column {error.Column})", StringComparison.Ordinal)
                       && CsvConverter.GetCSVHeaderInfo(FileName, KeptColumn) == "sentinel"
                       && NoColumnOf(text);
            }
        }, iter: 10000, threads: 1);
    }

    [Fact]
    public void ReadCSV_TextWithoutQuotes_MatchesSplittingAtLineFeedsAndSeparators() =>
        Gen.String[Gen.Char["ab ,\n\r;"], 0, 60].Sample(text =>
        {
            var records = CsvConverter.ReadCSV(text, ',');
            var expected = SplitPlainly(text);
            return records.Count == expected.Count && records.Zip(expected).All(pair => pair.First.SequenceEqual(pair.Second));
        }, iter: 10000, threads: 1);

    [Fact]
    public void ConvertToArray_AnyText_ConvertsOrThrowsCsvFormatException() =>
        Gen.String[CsvGenerators.TableChar, 0, 30].Sample(text =>
            ConvertsOrFailsCleanly<int>(text) && ConvertsOrFailsCleanly<double>(text) && ConvertsOrFailsCleanly<bool>(text),
            iter: 3000, threads: 1);

    // The rows are keyed by their first cell, each field trimmed and named by a header column.
    private bool ParsedTableIsConsistent(string text, Dictionary<string, Dictionary<string, string>> datas)
    {
        var columns = HeaderColumns(text);
        foreach (var (name, type) in columns)
            if (CsvConverter.GetCSVHeaderInfo(FileName, name) != type) return false;
        foreach (var fields in datas.Values)
        foreach (var (name, value) in fields)
            if (!columns.ContainsKey(name) || value != value.Trim()) return false;
        return true;
    }

    private bool NoColumnOf(string text)
    {
        foreach (var name in HeaderColumns(text).Keys)
            if (name != KeptColumn && CsvConverter.GetCSVHeaderInfo(FileName, name) != string.Empty) return false;
        return true;
    }

    private static Dictionary<string, string> HeaderColumns(string text)
    {
        var columns = new Dictionary<string, string>();
        var records = CsvConverter.ReadCSV(text, ',');
        if (records.Count == 0) return columns;
        foreach (var cell in records[0])
        {
            var pieces = cell.Split('/');
            if (pieces.Length >= 2) columns[pieces[1].Trim()] = pieces[0].Trim();
        }

        return columns;
    }

    // Without quotes a record is a line and a cell is what lies between commas, except that a text
    // ending in a comma has no empty last cell and a text ending in a line feed has no empty last record.
    private static List<string[]> SplitPlainly(string text)
    {
        var records = new List<string[]>();
        if (text.Length == 0) return records;
        var lines = text.Split('\n');
        var lineCount = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        for (var i = 0; i < lineCount; i++)
        {
            var cells = lines[i].Split(',');
            var atEnd = i == lines.Length - 1;
            if (atEnd && cells.Length > 1 && cells[^1].Length == 0) cells = cells[..^1];
            records.Add(cells);
        }

        return records;
    }

    private static bool ConvertsOrFailsCleanly<T>(string text)
    {
        try
        {
            var values = CsvConverter.ConvertToArray<T>(text);
            return values.Length == text.Split(';', StringSplitOptions.RemoveEmptyEntries).Length;
        }
        catch (CsvFormatException error)
        {
            return error.Row == -1 && error.Column >= 0 && error.InnerException is not null;
        }
    }
}
