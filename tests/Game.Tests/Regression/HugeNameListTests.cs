using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>A 50 MB name list was split into millions of names at start (1.6 s, 274 MB); it is refused with an error instead.</summary>
public sealed class HugeNameListTests : NamesFixture
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Init_NameListOverItsBound_IsRefusedAndRunnersGetNoNames(int over, bool refused)
    {
        ExpectErrorLines("[PlayerNameMgr]");
        var name = "Ann,";
        WriteNameList(string.Concat(Enumerable.Repeat(name, PlayerNameMgr.MaxNameListChars / name.Length)) + new string('x', over));

        Names.Init();

        Assert.Equal(refused, Logs.Messages(LogLevel.Error).Any(m => m.Contains("more than the", StringComparison.Ordinal)));
        Assert.All(Names.PickRandomNames(3), picked => Assert.Equal(refused ? null : "Ann", picked));
    }
}
