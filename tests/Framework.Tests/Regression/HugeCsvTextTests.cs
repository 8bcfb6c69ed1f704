using FreezeDash.Testing;
using FreezeDash.Framework.Tests.Support;
using OXA;

namespace FreezeDash.Framework.Tests.Regression;

/// <summary>A table text of any size was parsed; one over the bound is refused with a clear error and registers nothing.</summary>
[Collection(RunsAlone.Name)] // the registry of CSV tables is process-wide
public sealed class HugeCsvTextTests : WorldFixture
{
    private static string Table(int chars) => "int/id,string/name\r\n" + new string('x', chars - 20);

    [Fact]
    public void GetCsvDatas_TextOverTheBound_ThrowsAndKeepsTheEarlierTable()
    {
        CsvConverter.GetCsvDatas("table", "int/old");

        var error = Assert.Throws<CsvFormatException>(() => CsvConverter.GetCsvDatas("table", Table(CsvConverter.MaxTextChars + 1)));

        Assert.Contains("characters long", error.Message, StringComparison.Ordinal);
        Assert.Equal("int", CsvConverter.GetCSVHeaderInfo("table", "old"));
        Assert.NotEmpty(CsvConverter.GetCsvDatas("table", Table(CsvConverter.MaxTextChars)));
    }

    [Fact]
    public void Splitters_TextOverTheBound_LogAnErrorAndReturnEmpty()
    {
        ExpectErrorLines("characters long");
        var huge = new TextAsset("Huge", Table(CsvConverter.MaxTextChars + 1));

        Assert.Empty(CsvConverter.SerializeCSVParameter(huge));
        Assert.Empty(CsvConverter.SerializeCSVData(huge));

        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count);
    }
}
