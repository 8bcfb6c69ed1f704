using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>Half of a surrogate pair used to be saved as U+FFFD, so a restart read back something else.</summary>
public sealed class PreferenceLoneSurrogateTests : WorldFixture
{
    // The test runner cannot carry half a pair in a data row, so the rows give its code and where it goes.
    [Theory]
    [InlineData(false, 0xD800)]
    [InlineData(false, 0xDC00)]
    [InlineData(true, 0xDFFF)]
    public void SetString_HalfOfASurrogatePair_IsRefusedAndTheOldValueSurvivesARestart(bool inKey, int surrogate)
    {
        ExpectErrorLines();
        var half = ((char)surrogate).ToString();
        var key = inKey ? "N" + half + "AME" : "NAME";
        var value = inKey ? "Zoe" : "Zo" + half;
        var store = new PreferenceStore(ProfileFolder);
        store.SetString("NAME", "Old");

        store.SetString(key, value);

        Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.True(store.Save());
        var fresh = new PreferenceStore(ProfileFolder);
        Assert.Equal("Old", fresh.GetString("NAME"));
        Assert.False(fresh.HasKey("N\ufffdAME"));
        Assert.Equal("\ud83d\ude00", SavedPair(fresh));
    }

    // A whole pair is fine text and keeps working.
    private string SavedPair(PreferenceStore fresh)
    {
        fresh.SetString("EMOJI", "\ud83d\ude00");
        fresh.Save();
        return new PreferenceStore(ProfileFolder).GetString("EMOJI");
    }
}
