using FreezeDash.Content.Game;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class RaceNameInputTests : RaceFixture
{
    private string NameListFile => Path.Combine(World.Resources.Folder, "RandomName.txt");

    private RaceNameTags Tags => GameObject.FindFirstObjectByType<RaceNameTags>()!;

    [Theory]
    [InlineData(null, "[PlayerNameMgr]")]
    [InlineData("", "[PlayerNameMgr]")]
    [InlineData(" ,\n, \t,", "[RaceNameTags]")]
    public void RaceStart_WithAMissingOrEmptyNameList_LogsItNumbersTheRunnersAndStillStarts(string? list, string tag)
    {
        // A missing list is an error; an empty one only a warning.
        if (list is null) ExpectErrorLines();
        // Before anything reads the resource folder.
        if (list is null) File.Delete(NameListFile);
        else File.WriteAllText(NameListFile, list);
        RunToRaceStart();
        Host.Step();

        Assert.Contains(Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(tag));
        for (var i = 0; i < Tags.m_aiTags.Count; i++) Assert.Equal($"Runner {i + 1}", Tags.m_aiTags[i].m_nameTxt!.Text);
        Assert.Equal("You", Tags.m_playerTag!.m_nameTxt!.Text);
        TapToStart();
        Host.RunFrames(30);
        Assert.Equal(GameState.Play, Manager.State);
    }

    [Fact]
    public void RaceStart_WithFlagCodesThatHaveNoImage_LogsTheMissingFlagShowsNamesAloneAndStillStarts()
    {
        // The scene's atlas holder is given an atlas with one flag before any tag picks one.
        var partial = new SpriteAtlas("PartFlags");
        partial.Add(GameAtlases.Flags(World).GetSprite("flag_jpn")!);
        World.Scenes.Loaded += scene =>
        {
            if (scene.Name == Consts.Scene.MainGame) AtlasMgr.Instance!.FlagAtlas = partial;
        };
        RunToRaceStart();
        Host.Step();

        Assert.Contains(Logs.Entries, e => e.Message.Contains("[SpriteAtlas]") && e.Message.Contains("flag_"));
        var missing = Tags.AllTags().Where(t => t.m_flag!.Sprite is null).ToList();
        Assert.NotEmpty(missing);
        // No blank box where the flag would be; the name still reads.
        Assert.All(missing, t => Assert.False(t.m_flag!.Enabled));
        Assert.All(Tags.AllTags(), t => Assert.False(string.IsNullOrEmpty(t.m_nameTxt!.Text)));
        TapToStart();
        Host.RunFrames(30);
        Assert.Equal(GameState.Play, Manager.State);
    }
}
