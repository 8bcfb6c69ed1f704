/*
 * Checks what names, flags and the end window do when their data is missing. The name cases call
 * Init on a missing or blank list and then pick; the flag cases use a partial atlas or none. The
 * last fills an end window with no flag atlas, first without records and then with one. In each,
 * the log must tell of the lack while the caller still gets a usable result.
 */
using FreezeDash.Content.Game;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Robustness;

public sealed class NameListAndFlagTests : NamesFixture
{
    [Fact]
    public void Init_WithoutTheNameList_LogsItAndPicksUnsetNames()
    {
        ExpectErrorLines();
        Names.Init();

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("[PlayerNameMgr]") && e.Message.Contains("RandomName"));
        // A missing list gives null names, while a blank one, tested next, gives empty strings;
        // callers can tell the two apart.
        Assert.All(Names.PickRandomNames(4), Assert.Null);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\t ")]
    public void Init_WithAnEmptyNameList_LogsItAndPicksEmptyNames(string text)
    {
        WriteNameList(text);
        Names.Init();

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("[PlayerNameMgr]") && e.Message.Contains("empty"));
        Assert.All(Names.PickRandomNames(3), name => Assert.Equal(string.Empty, name));
    }

    [Fact]
    public void NameTagInit_WithAFlagCodeThatHasNoImage_LogsTheSpriteAndShowsNoFlag()
    {
        // An atlas that holds only one of the codes: most picks find no image.
        var atlas = new SpriteAtlas("PartFlags");
        atlas.Add(GameAtlases.Flags(World).GetSprite("flag_jpn")!);
        var holder = new GameObject("AtlasMgr").AddComponent<AtlasMgr>();
        holder.FlagAtlas = atlas;
        var tag = new GameObject("Tag").AddComponent<PlayerNameUI>();
        tag.m_flag = UIObjects.Create<Image>("Flag", tag.Transform);
        tag.m_nameTxt = UIObjects.Create<TextLabel>("Name", tag.Transform);

        var missing = 0;
        // The picks are random, so either outcome is accepted per round; over 30 rounds at least
        // one must miss.
        for (var i = 0; i < 30; i++)
        {
            tag.Init("Ada");
            if (tag.m_flag.Sprite is null) missing++;
            else Assert.Equal("flag_jpn", tag.m_flag.Sprite.Name);
        }

        Assert.True(missing > 0);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("[SpriteAtlas]") && e.Message.Contains("flag_"));
        Assert.Equal("Ada", tag.m_nameTxt.DisplayText);
    }

    [Fact]
    public void PickRandomFlag_WithNoAtlasInTheScene_LogsOnceAndGivesNone()
    {
        // Asked twice on purpose: both calls return null, but the log line may appear only once.
        Assert.Null(Names.PickRandomFlag());
        Assert.Null(Names.PickRandomFlag());
        Assert.Single(Logs.Entries, e => e.Message.Contains("[PlayerNameMgr]") && e.Message.Contains("no flag atlas"));
    }

    [Fact]
    public void EndInit_WithoutAnAtlasOrRecords_HidesEveryRowAndStillShowsContinue()
    {
        var end = Spawn<KelvroEndUI>("UI/KelvroEndUI");
        end.Init(new List<PlayerRankUnitData>());
        Assert.All(end.Units, row => Assert.False(row.GameObject.ActiveSelf));
        // The same window is filled again, so a row hidden by the empty list has to come back.
        end.Init(new List<PlayerRankUnitData> { new() { Rank = 1, Name = "Ada" } });

        Assert.True(end.Units[0].GameObject.ActiveSelf);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("[PlayerRankUnit]") && e.Message.Contains("rank 1"));
        // The continue button is checked only after 1.1 seconds of running, not straight after
        // Init.
        Host.RunFor(1.1f);
        Assert.True(end.m_continueBtn!.GameObject.ActiveSelf);
    }
}
