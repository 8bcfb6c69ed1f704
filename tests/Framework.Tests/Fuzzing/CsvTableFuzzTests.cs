/*
 * Random tables are rendered to text, parsed by CsvConverter and compared with the cells they came
 * from. A second property lengthens one row and expects the parse to fail without touching what
 * was registered before, and a third sends joined numbers through ConvertToArray and back. The
 * table tests register under one shared name, so each sample replaces the table of the last and
 * sampling stays on a single thread.
 */
using FreezeDash.Testing;
using System.Globalization;
using CsCheck;
using FreezeDash.Framework.Tests.Support;
using OXA;

namespace FreezeDash.Framework.Tests.Fuzzing;

/// <summary>Typed tables written as text read back to the same rows, and a row that overflows its header is refused whole.</summary>
[Collection(RunsAlone.Name)] // the registry of CSV tables is process-wide
public sealed class CsvTableFuzzTests : WorldFixture
{
    private const string FileName = "fuzz-typed";

    [Fact]
    public void GetCsvDatas_RenderedTypedTable_ReadsBackTheSameCellsAndTypes() =>
        CsvGenerators.Table.Sample(table =>
        {
            var datas = CsvConverter.GetCsvDatas(FileName, table.Render());
            // The result is keyed by first cell, so this count can match only while the generated
            // rows have distinct first cells.
            if (datas.Count != table.Rows.Length) return false;
            for (var column = 0; column < table.Names.Length; column++)
                if (CsvConverter.GetCSVHeaderInfo(FileName, table.Names[column]) != table.Types[column]) return false;
            foreach (var row in table.Rows)
            {
                if (!datas.TryGetValue(row[0], out var fields) || fields.Count != row.Length) return false;
                for (var column = 0; column < row.Length; column++)
                    if (fields[table.Names[column]] != row[column] || !ConvertsBack(table.Types[column], row[column])) return false;
            }

            return true;
        }, iter: 3000, threads: 1);

    [Fact]
    public void GetCsvDatas_OneRowLongerThanTheHeader_ThrowsNamingItAndKeepsTheOldTable() =>
        Gen.Select(CsvGenerators.Table.Where(table => table.Rows.Length > 0), Gen.Int.NonNegative, Gen.Bool)
            .Sample((table, pick, quoted) =>
            {
                ExpectErrorLines();
                // The filter on Rows.Length rules out a remainder by zero, and a non-negative pick
                // keeps the index in range: pick 7 with 3 rows gives row 1.
                var row = pick % table.Rows.Length;
                var rows = table.Rows.Select((cells, index) => index == row ? cells.Append(quoted ? "\"x,y\"" : "extra").ToArray() : cells).ToArray();
                // Where rendering has doubled the quotes inside the added cell, """x,y""" becomes
                // "x,y": one quoted cell whose comma must not count as a separator.
                var text = (table with { Rows = rows }).Render().Replace("\"\"x,y\"\"", "x,y", StringComparison.Ordinal);
                CsvConverter.GetCsvDatas(FileName, "sentinel/kept\n");
                try
                {
                    CsvConverter.GetCsvDatas(FileName, text);
                    return false;
                }
                catch (CsvFormatException error)
                {
                    Logs.Clear();
                    // The header is record 0, so data row 0 is reported as row 1. Columns count
                    // from 0 too: with 3 names the surplus cell is column 3.
                    return error.Row == row + 1 && error.Column == table.Names.Length
                           && CsvConverter.GetCSVHeaderInfo(FileName, "kept") == "sentinel"
                           && CsvConverter.GetCSVHeaderInfo(FileName, table.Names[0]) == string.Empty;
                }
            }, iter: 2000, threads: 1);

    [Fact]
    public void ConvertToArray_JoinedNumbers_GivesThemBack() =>
        Gen.Select(Gen.Int.Array[0, 10], Gen.Double.Special.Array[0, 10], Gen.Int[1, 3])
            .Sample((ints, doubles, gap) =>
            {
                // Runs of one to three semicolons, leading for the ints and trailing for the
                // doubles, must yield no empty values: gap 2 with 1 and 2 gives ";;1;;2". An empty
                // array leaves at most a bare separator.
                var separator = new string(';', gap);
                var intText = separator + string.Join(separator, ints.Select(v => v.ToString(CultureInfo.InvariantCulture)));
                var doubleText = string.Join(separator, doubles.Select(v => v.ToString("R", CultureInfo.InvariantCulture))) + separator;
                return CsvConverter.ConvertToArray<int>(intText).SequenceEqual(ints)
                       && CsvConverter.ConvertToArray<double>(doubleText).SequenceEqual(doubles);
            }, iter: 3000, threads: 1);

    /// <summary>
    /// Parses the cell and prints it again, so a value that is read but altered also fails. The
    /// list pattern demands exactly one value, and types other than these three pass unchecked.
    /// </summary>
    private static bool ConvertsBack(string type, string cell) => type switch
    {
        "int" => CsvConverter.ConvertToArray<long>(cell) is [var value] && value.ToString(CultureInfo.InvariantCulture) == cell,
        "float" => CsvConverter.ConvertToArray<double>(cell) is [var value] && value.ToString("R", CultureInfo.InvariantCulture) == cell,
        "bool" => CsvConverter.ConvertToArray<bool>(cell) is [var value] && (value ? "True" : "False") == cell,
        _ => true,
    };
}
