using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>A text resource of any size was read whole into memory before its loader could refuse it.</summary>
public sealed class HugeTextResourceTests : WorldFixture
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Load_TextFileOverTheBound_IsNotReadAndSaysSo(long over, bool loads)
    {
        ExpectErrorLines("[Resources]");
        var folder = Directory.CreateDirectory(Path.Combine(ScratchFolder, "Resources")).FullName;
        using (var file = File.Create(Path.Combine(folder, "Big.txt"))) file.SetLength(ResourceRegistry.MaxTextFileBytes + over);

        var text = World.Resources.Load<TextAsset>("Big");

        Assert.Equal(loads, text is not null);
        Assert.Equal(loads ? 0 : 1, Logs.Messages(LogLevel.Error).Count);
    }
}
