/*
 * Steps the flag picker in the name window, once by pointer taps and once by keyboard, and checks
 * that the pick reaches the places that must agree. Both tests read the starting flag at run time
 * and work out the expected one from its index in PlayerNameMgr.FlagCodes, so no flag code is
 * written down here. Both finish by checking that the game is still in Init, which shows that
 * choosing a flag does not start the race.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The name window's flag picker: the arrows step through the game's flags, the pick is stored and worn.</summary>
public sealed class FlagPickTests : RaceFixture
{
    public FlagPickTests() : base(named: false) { }

    private NameEntryFlow Entry => GameObject.FindFirstObjectByType<NameEntryFlow>() ?? throw new InvalidOperationException("no name entry");

    /// <summary>
    /// The arrow is found by object name under Panel, so the names in the InlineData rows must
    /// match the window's hierarchy.
    /// </summary>
    private Button Arrow(string name) => Entry.Screen!.Transform.Find("Panel/" + name)!.GameObject.GetComponent<Button>()!;

    [Theory]
    [InlineData("NextFlag", 1, 1)]
    [InlineData("NextFlag", 3, 3)]
    [InlineData("PreviousFlag", 1, -1)]
    // Round the list and back to where it began.
    [InlineData("NextFlag", 11, 0)]
    public void NameWindow_ClickingAnArrow_StepsTheFlagStoresItAndThePlayersTagWearsIt(string arrow, int clicks, int step)
    {
        RunToRaceStart();
        Assert.True(Entry.IsOpen);
        var codes = PlayerNameMgr.FlagCodes;
        var start = Singleton<PlayerDataMgr>.Instance.Flag;
        Assert.Equal("flag_" + start, Entry.Screen!.m_flagImg!.Sprite!.Name);

        for (var i = 0; i < clicks; i++) Tap(ScreenPointOf(Arrow(arrow)));

        // Adding Count before the remainder keeps the index from going negative: with eleven
        // flags, index 0 and step -1 give (0 - 1 + 11) % 11 = 10, the last flag. The eleven-click
        // row expects step 0, so it depends on the list's length.
        var expected = codes[(IndexOf(codes, start) + step + codes.Count) % codes.Count];
        Assert.Equal(expected, World.Preferences.GetString(PlayerDataMgr.PLAYER_FLAG_KEY, ""));
        Assert.Equal("flag_" + expected, Entry.Screen.m_flagImg.Sprite!.Name);
        Assert.Equal("flag_" + expected, GameObject.FindFirstObjectByType<RaceNameTags>()!.m_playerTag!.m_flag!.Sprite!.Name);
        Assert.Equal(GameState.Init, Manager.State);
    }

    [Fact]
    public void NameWindow_TabFromTheFieldReachesStartThenTheArrows_AndEnterOnAnArrowStepsTheFlag()
    {
        RunToRaceStart();
        var start = Singleton<PlayerDataMgr>.Instance.Flag;
        var events = World.GetSystem<UiSystem>().Events;

        Script.KeyPress(Host.FramesRun, KeyCode.Tab);
        Host.RunFrames(2);
        Assert.Equal("Start", events.CurrentSelected!.Name);
        Script.KeyPress(Host.FramesRun, KeyCode.Tab);
        Host.RunFrames(2);
        // The stop after Start is not checked; this third Tab has to land on NextFlag.
        Script.KeyPress(Host.FramesRun, KeyCode.Tab);
        Host.RunFrames(2);
        Assert.Same(Arrow("NextFlag").GameObject, events.CurrentSelected);
        Script.KeyPress(Host.FramesRun, KeyCode.Return);
        Host.RunFrames(2);

        var codes = PlayerNameMgr.FlagCodes;
        Assert.Equal(codes[(IndexOf(codes, start) + 1) % codes.Count], Singleton<PlayerDataMgr>.Instance.PickedFlag);
        Assert.Equal(GameState.Init, Manager.State);
    }

    /// <summary>
    /// Gives -1 for a code that is not in the list, so both tests rely on the starting flag being
    /// one of FlagCodes.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (var i = 0; i < codes.Count; i++)
            if (codes[i] == code) return i;
        return -1;
    }
}
