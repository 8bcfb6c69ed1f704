/*
 * Checks how the CSV converter reports bad input: malformed tables and array pieces throw a
 * CsvFormatException that carries the position, while missing text logs an error and gives an
 * empty result. Tables are kept by name in a process-wide registry, so the table test first
 * registers a good one and then proves that the failed load did not replace it.
 */
using FreezeDash.Testing;
using FreezeDash.Framework.Tests.Support;
using OXA;

namespace FreezeDash.Framework.Tests.Robustness;

[Collection(RunsAlone.Name)] // the registry of CSV tables is process-wide
public sealed class CsvRobustnessTests : WorldFixture
{
    /// <summary>
    /// Positions count from zero and row 0 is the header. In the last case "2,b,extra" is row 2,
    /// and "extra" is column 2, beyond the two declared columns.
    /// </summary>
    [Theory]
    [InlineData("int/id,name\n1,a", 0, 1)]
    [InlineData("int/id,string/name,\n1,a", 0, 2)] // a trailing empty header cell
    [InlineData("int/id,string/name\n1,a\n2,b,extra", 2, 2)]
    public void GetCsvDatas_MalformedTable_ThrowsNamingRowAndColumnAndRegistersNothing(string text, int row, int column)
    {
        // A valid header under the same name, so the final lookup of "old" can tell whether the
        // failed load touched the registry.
        CsvConverter.GetCsvDatas("table", "int/old");

        var error = Assert.Throws<CsvFormatException>(() => CsvConverter.GetCsvDatas("table", text));

        Assert.Equal(row, error.Row);
        Assert.Equal(column, error.Column);
        Assert.Contains($"row {row}, column {column}", error.Message, StringComparison.Ordinal);
        Assert.Equal("int", CsvConverter.GetCSVHeaderInfo("table", "old"));
    }

    /// <summary>
    /// For arrays, Column holds the zero-based piece between semicolons. In "1;99999999999" piece 1
    /// is too large for an int, whose maximum is 2147483647; "1,5" has no semicolon and so fails as
    /// piece 0.
    /// </summary>
    [Theory]
    [InlineData("1;x;3", 1)]
    [InlineData("1;99999999999", 1)]
    [InlineData("1,5", 0)] // a comma is not a decimal separator in data files
    public void ConvertToArray_PieceThatDoesNotConvert_ThrowsNamingThePiece(string value, int piece)
    {
        var error = Assert.Throws<CsvFormatException>(() => CsvConverter.ConvertToArray<int>(value));

        Assert.Equal(piece, error.Column);
    }

    [Fact]
    public void Splitters_MissingText_LogErrorAndReturnEmpty()
    {
        ExpectErrorLines();
        Assert.Empty(CsvConverter.SerializeCSVData(null!));
        // The cast gives the null a type, which settles that the TextAsset form is called.
        Assert.Empty(CsvConverter.SerializeCSVParameter((TextAsset)null!));
        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count);
    }
}
