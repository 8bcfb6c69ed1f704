/*
 * Pins down how CSV text becomes rows keyed by their first cell, how column types are read from
 * headers of the form type/name, and how cells and lists are converted. Most tests pass a small
 * text to GetCsvDatas and look up single fields; the rest call the lower-level readers, whose
 * rules for quotes and line ends differ. Parsed tables are registered under their file name in
 * static state, which GetCSVHeaderInfo reads later, so a table must be loaded before its header is
 * queried.
 */
using FreezeDash.Testing;
using FreezeDash.Framework.Tests.Support;
using OXA;

namespace FreezeDash.Framework.Tests.Behaviours;

[Collection(RunsAlone.Name)] // the registry of CSV tables is process-wide
public sealed class CsvTableTests : WorldFixture
{
    private static string Field(Dictionary<string, Dictionary<string, string>> rows, string key, string column) => rows[key][column];

    [Fact]
    public void GetCsvDatas_EmptyOrHeaderOnly_RegistersTypesAndReturnsNoRows()
    {
        Assert.Empty(CsvConverter.GetCsvDatas("empty", ""));
        // The spaces around the comma and the slash must be trimmed, or the lookups of name and
        // string below would not match.
        Assert.Empty(CsvConverter.GetCsvDatas("header", "int/id, string / name"));

        Assert.Equal("string", CsvConverter.GetCSVHeaderInfo("header", "name"));
        Assert.Equal("int", CsvConverter.GetCSVHeaderInfo("header", "id"));
    }

    /// <summary>
    /// At the end of the text, "7,bob," gives two cells, so a third is filled in: "0" under an int
    /// column and "" under a string column. With a line feed after the comma the third cell exists,
    /// and it stays empty even under int.
    /// </summary>
    [Theory]
    [InlineData("int/id,string/name,int/count\n7,bob,", "0")]
    [InlineData("int/id,string/name,string/tag\n7,bob,", "")]
    [InlineData("int/id,string/name,int/count\n7,bob,\n", "")] // the comma before the line feed gives an empty cell
    [InlineData("int/id,string/name,int/count\n7,bob", "0")] // one cell appended, whatever the shortfall
    public void GetCsvDatas_ShortLastRow_AppendsOneCellByLastColumnType(string text, string expectedLast)
    {
        var rows = CsvConverter.GetCsvDatas("t", text);

        Assert.Equal("7", Field(rows, "7", "id"));
        Assert.Equal("bob", Field(rows, "7", "name"));
        Assert.Equal(expectedLast, rows["7"].Values.Last());
    }

    [Fact]
    public void GetCsvDatas_ShortRowNotLast_LacksLaterFields()
    {
        // Row 1 has one cell and is not the last row, so nothing is filled in and its map holds
        // only id. Callers must not expect every column in such a row.
        var rows = CsvConverter.GetCsvDatas("t", "int/id,string/name,int/count\n1\n2,x,3");

        Assert.Equal(new[] { "id" }, rows["1"].Keys);
    }

    /// <summary>
    /// Opening quotes are stripped, and they protect commas and line feeds; a doubled quote inside
    /// stands for one. In the fourth case the quotes come after other text, so they are kept, yet
    /// the comma between them still does not split the cell.
    /// </summary>
    [Theory]
    [InlineData("\"a,b\"", "a,b")]
    [InlineData("\"say \"\"hi\"\"\"", "say \"hi\"")]
    [InlineData("\"\"", "\"")]
    [InlineData("x\"y,z\"", "x\"y,z\"")]
    [InlineData("\"two\nlines\"", "two\nlines")]
    [InlineData("  padded  ", "padded")]
    public void GetCsvDatas_QuotedOrPaddedCell_ReadsValue(string cell, string expected)
    {
        var rows = CsvConverter.GetCsvDatas("t", "int/id,string/value\n1," + cell + "\n");

        Assert.Equal(expected, Field(rows, "1", "value"));
    }

    [Fact]
    public void GetCsvDatas_CarriageReturnLineEnds_TrimsValuesButNotSingleCellKey()
    {
        var rows = CsvConverter.GetCsvDatas("t", "int/id,string/name\r\n1,ann\r\n2\r\n3,cy");

        Assert.Equal("ann", Field(rows, "1", "name"));
        // Lines are split at the line feed, so the carriage return stays on the last cell. In a
        // row of one cell that is the key, which is not trimmed, while the stored value is: key
        // "2\r", value "2".
        Assert.True(rows.ContainsKey("2\r"));
        Assert.Equal("2", Field(rows, "2\r", "id"));
    }

    [Fact]
    public void GetCsvDatas_RepeatedKeyAndBlankLine_MergeRows()
    {
        // The second row with key 1 overwrites a with z and leaves b as y, because it has no third
        // cell. The blank line becomes a row of its own under the empty key.
        var rows = CsvConverter.GetCsvDatas("t", "int/id,string/a,string/b\n1,x,y\n\n1,z\n2,p,q");

        Assert.Equal("z", Field(rows, "1", "a"));
        Assert.Equal("y", Field(rows, "1", "b"));
        Assert.Equal("", Field(rows, "", "id"));
    }

    [Fact]
    public void GetCsvDatas_SameFileNameTwice_ReplacesTableButKeepsEarlierMaps()
    {
        var first = CsvConverter.GetCsvDatas("t", "int/id,string/name\n1,a");
        CsvConverter.GetCsvDatas("t", "int/id,float/speed\n2,1.5");

        // The map returned first still holds its own rows after the name is registered again; only
        // the registered header is replaced.
        Assert.Equal("a", Field(first, "1", "name"));
        Assert.Equal("float", CsvConverter.GetCSVHeaderInfo("t", "speed"));
    }

    [Theory]
    [InlineData("nobody", "id", "no this file name = nobody can get info")]
    [InlineData("known", "missing", "no this headerName = missing can get info")]
    public void GetCSVHeaderInfo_UnknownFileOrColumn_LogsErrorAndReturnsEmpty(string file, string column, string expectedLine)
    {
        ExpectErrorLines();
        CsvConverter.GetCsvDatas("known", "int/id");

        Assert.Equal("", CsvConverter.GetCSVHeaderInfo(file, column));
        Assert.Equal(new[] { expectedLine }, Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void ReadCSV_SeparatorAtEnd_GivesNoEmptyLastCellUnlessLineFeedFollows()
    {
        // A separator at the very end opens no further cell, but a line feed after it closes an
        // empty one. The short last rows above depend on this.
        Assert.Equal(new[] { "a", "b" }, Assert.Single(CsvConverter.ReadCSV("a;b;", ';')));
        Assert.Equal(new[] { "a", "b", "" }, Assert.Single(CsvConverter.ReadCSV("a;b;\n", ';')));
        Assert.Empty(CsvConverter.ReadCSV("", ','));
    }

    [Fact]
    public void ConvertToArray_ListCells_ConvertsNonEmptyPiecesInvariantly()
    {
        // Empty pieces are dropped, so "1;;2;" gives two numbers and ";;" gives none. Text pieces
        // are not trimmed, which is why " b" keeps its space.
        Assert.Equal(new[] { 1, 2 }, CsvConverter.ConvertToArray<int>("1;;2;"));
        Assert.Equal(new[] { 1.5f, -2f }, CsvConverter.ConvertToArray<float>("1.5;-2"));
        Assert.Equal(new[] { true, false }, CsvConverter.ConvertToArray<bool>("true;False"));
        Assert.Equal(new[] { "a", " b" }, CsvConverter.ConvertToArray<string>("a; b"));
        Assert.Equal(new[] { DayOfWeek.Monday }, CsvConverter.ConvertToArray<DayOfWeek>("Monday"));
        Assert.Empty(CsvConverter.ConvertToArray<int>(";;"));
    }

    [Fact]
    public void SerializeCSVParameter_FirstLine_SplitsAtEveryCommaWithoutQuoting()
    {
        // Only the first line is returned, and a quoted comma splits like any other, unlike in
        // GetCsvDatas.
        Assert.Equal(new[] { "a", "\"b", "c\"" }, CsvConverter.SerializeCSVParameter("a,\"b,c\"\r\nd,e\r\nf"));
    }

    /// <summary>
    /// Lines end at carriage return plus line feed, and the first is skipped as the header. A
    /// closing line end therefore adds a row that joins to an empty string, and "c," gives two
    /// cells, shown as "c|".
    /// </summary>
    [Theory]
    [InlineData("h1,h2\r\na,b\r\nc,", 2, "c|")]
    [InlineData("h1,h2\r\na,b\r\n", 2, "")]
    [InlineData("h1,h2\na,b", 0, null)] // line feeds alone read as one line
    public void SerializeCSVData_Lines_GivesOneRowPerLineAfterFirst(string text, int expectedRows, string? expectedLast)
    {
        var rows = CsvConverter.SerializeCSVData(new TextAsset("t", text));

        Assert.Equal(expectedRows, rows.Length);
        if (expectedLast is not null) Assert.Equal(expectedLast, string.Join("|", rows[^1]));
    }
}
