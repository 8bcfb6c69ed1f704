/*
 * Checks the name tags worn in a race: their names and flags at the start, a rename of the player,
 * and which tag draws over which. Each test first brings the scene to the race start and then
 * reads the tags through Tags, which searches anew at each use and throws when there are none. A
 * rename goes in through PlayerDataMgr and shows on the player's tag after the next frame, so a
 * step must lie between the write and the read.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RaceNameTagTests : RaceFixture
{
    private RaceNameTags Tags => GameObject.FindFirstObjectByType<RaceNameTags>() ?? throw new InvalidOperationException("no name tags");

    [Fact]
    public void RaceStart_EveryRunner_WearsANameFromTheListAndAFacingFlag()
    {
        // The names are read from the same text file that ships with the game, split at commas and
        // trimmed so that a tag's text can be matched whole.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "RandomName.txt")).Split(',').Select(n => n.Trim()).ToHashSet();
        RunToRaceStart();
        Host.Step();

        Assert.Equal(16, Tags.m_aiTags.Count);
        foreach (var tag in Tags.m_aiTags)
        {
            var name = tag.m_nameTxt!;
            Assert.Contains(name.Text, shipped);
            Assert.InRange(name.Text.Length, 1, RunnerName.MaxLength);
            // With rich text off, a name that holds markup is shown letter for letter and not
            // styled.
            Assert.False(name.RichText);
            Assert.StartsWith("flag_", tag.m_flag!.Sprite!.Name);
            Assert.NotNull(tag.m_flag.GetComponent<BillboardFx>());
            // Above the runner's head, seen through the race camera.
            var runner = tag.GetComponentInParent<AiController>()!;
            Assert.True(tag.Transform.Position.Y > runner.Transform.Position.Y + 1.6f);
            Assert.Same(MainCamera.Instance!.Camera, tag.GetComponent<Canvas>()!.WorldCamera as Camera);
        }

        Assert.Equal("You", Tags.m_playerTag!.m_nameTxt!.Text);
        // The tag kept by RaceNameTags must be the very one in the player's tree, not a second
        // copy.
        Assert.Same(Tags.m_playerTag, Player.GetComponentInChildren<PlayerNameUI>());
        // The hidden number labels never show next to the tags.
        Assert.All(Tags.m_aiTags, tag => Assert.False(tag.GetComponentInParent<AiController>()!.m_numTxt!.GameObject.ActiveInHierarchy));
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning && (e.Message.Contains("Name") || e.Message.Contains("[SpriteAtlas]")));
    }

    [Fact]
    public void RaceStart_ForAPlayerWithAStoredName_OpensNoNameEntryAndTheTapStarts()
    {
        RunToRaceStart();
        // A few frames are run first, so that an entry window opening late would still be seen.
        Host.RunFrames(3);

        Assert.False(GameObject.FindFirstObjectByType<NameEntryFlow>()!.IsOpen);
        Assert.Null(GameObject.FindFirstObjectByType<KelvroStartUI>());
        TapToStart();
    }

    /// <summary>
    /// Angle brackets and inner blanks stay, while outer blanks are trimmed. The last row's 21
    /// letters are cut to 16, ending at "p".
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("<b>Ada</b>", "<b>Ada</b>")]
    [InlineData("  Bo Lee  ", "Bo Lee")]
    [InlineData("Abcdefghijklmnopqrstu", "Abcdefghijklmnop")]
    public void PlayerTag_AfterARename_ShowsTheNameAsTypedAndKeepsItsFlag(string stored, string shown)
    {
        RunToRaceStart();
        Host.Step();
        var tag = Tags.m_playerTag!;
        // Kept from before the rename, since the same sprite object must still be on the tag
        // afterwards.
        var flag = tag.m_flag!.Sprite;

        Singleton<PlayerDataMgr>.Instance.Name = stored;
        Host.Step();

        Assert.Equal(shown, tag.m_nameTxt!.DisplayText);
        Assert.Same(flag, tag.m_flag.Sprite);
    }

    [Fact]
    public void NameTags_AsTheCameraMoves_NearerTagsDrawOverFartherOnesAndThePlayersOverAll()
    {
        RunToRaceStart();
        Host.Step();
        var camera = MainCamera.Instance!.Camera!.Transform.Position;
        // Farthest first, so the sort orders read in this sequence must already be rising. Two
        // equal orders next to each other pass as well.
        var byDistance = Tags.m_aiTags.OrderByDescending(t => Vector3.Distance(t.Transform.Position, camera)).ToList();

        var orders = byDistance.Select(t => t.GetComponent<Canvas>()!.SortOrder).ToList();
        Assert.Equal(orders.Order(), orders);
        // The player's tag must lie strictly above the highest rival's, whatever its distance from
        // the camera.
        Assert.True(Tags.m_playerTag!.GetComponent<Canvas>()!.SortOrder > orders.Max());
    }
}
