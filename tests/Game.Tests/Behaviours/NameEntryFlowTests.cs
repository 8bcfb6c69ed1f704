/*
 * Follows the name entry from its first opening to the race: typing or accepting a name, picking a
 * flag, starting, and reopening it from a later start window. The tests drive it through scripted
 * keys and taps, then compare the player data, the preferences and the tag worn in the race. Input
 * is scheduled for a frame number and acts once frames run. While the entry is open the race must
 * stay in Init, which is how the tests notice a key leaking through to the start window behind.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>A returning player who has never stored a name: the first launch of the name entry.</summary>
public sealed class NameEntryFlowTests : RaceFixture
{
    /// <summary>
    /// Leaves the player without a stored name, so the entry opens by itself at the race start.
    /// </summary>
    public NameEntryFlowTests() : base(named: false) { }

    /// <summary>
    /// Looked up anew on each use, because quitting a race loads a fresh scene and a kept reference
    /// would belong to the old one.
    /// </summary>
    private NameEntryFlow Entry => GameObject.FindFirstObjectByType<NameEntryFlow>() ?? throw new InvalidOperationException("no name entry");

    private Button StartButton => Entry.Screen!.Transform.Find("Panel/Start")!.GameObject.GetComponent<Button>()!;

    private Button Arrow(string name) => Entry.Screen!.Transform.Find("Panel/" + name)!.GameObject.GetComponent<Button>()!;

    private string PlayerTagText => GameObject.FindFirstObjectByType<RaceNameTags>()!.m_playerTag!.m_nameTxt!.DisplayText;

    /// <summary>
    /// The rows with tags expect the same text in the store and on the player's tag, so the
    /// brackets are neither stripped nor taken as formatting, even when a tag is left unclosed.
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("Bo Lee", "Bo Lee")]
    [InlineData("<b>Ada</b>", "<b>Ada</b>")]
    [InlineData("<color=red>Rex", "<color=red>Rex")]
    public void FirstLaunch_TypeThenTabAndEnter_StoresTheNameShowsItAsTypedAndStartsTheRace(string typed, string stored)
    {
        RunToRaceStart();
        Assert.True(Entry.IsOpen);
        Assert.True(Entry.Screen!.m_nameInput!.IsEditing, "the field should take keys at once");

        // Typing replaces the offered name; a space or Enter in the field must not start the race behind it.
        Script.Type(Host.FramesRun, typed);
        // The key comes a frame after the text, while the field is still being edited. It adds
        // nothing to the name, which is compared exactly below.
        Script.KeyPress(Host.FramesRun + 1, KeyCode.Space);
        Host.RunFrames(3);
        Assert.Equal(GameState.Init, Manager.State);
        Script.KeyPress(Host.FramesRun, KeyCode.Tab);
        Host.RunFrames(2);
        // Tab has to leave the field first; only with the focus on Start does Enter begin the
        // race.
        Assert.Same(StartButton.GameObject, World.GetSystem<UiSystem>().Events.CurrentSelected);
        Script.KeyPress(Host.FramesRun, KeyCode.Return);
        Host.RunFrames(2);

        Assert.Equal(GameState.Play, Manager.State);
        Assert.False(Entry.IsOpen);
        Assert.Equal(stored, Singleton<PlayerDataMgr>.Instance.Name);
        Assert.Equal(stored, PlayerTagText);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_TAP_COMMON_START_UI));
    }

    [Fact]
    public void FirstLaunch_TypeThenEnterTwice_ConfirmsTheNameThenStarts()
    {
        RunToRaceStart();
        Script.Type(Host.FramesRun, "Ada");
        Script.KeyPress(Host.FramesRun + 1, KeyCode.Return);
        Host.RunFrames(3);
        // The first Enter only ends the editing and moves the focus to Start; the second one
        // presses it.
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Same(StartButton.GameObject, World.GetSystem<UiSystem>().Events.CurrentSelected);

        Script.KeyPress(Host.FramesRun, KeyCode.Return);
        Host.RunFrames(2);
        Assert.Equal(GameState.Play, Manager.State);
        Assert.Equal("Ada", Singleton<PlayerDataMgr>.Instance.Name);
    }

    [Fact]
    public void FirstLaunch_StartWithoutTyping_StoresTheOfferedNameSoTheNextLaunchAsksNoMore()
    {
        RunToRaceStart();
        // The offered name is not a stored one until the player starts, so HasName is still false
        // here.
        Assert.False(Singleton<PlayerDataMgr>.Instance.HasName);
        Tap(ScreenPointOf(StartButton));

        Assert.Equal(GameState.Play, Manager.State);
        Assert.True(Singleton<PlayerDataMgr>.Instance.HasName);
        // Read from the preferences themselves, since that is what a later launch has to go by.
        Assert.Equal("You", World.Preferences.GetString(PlayerDataMgr.PLAYER_NAME_KEY));

        // The next race (a fresh scene) opens on the start window alone.
        Manager.QuitRace();
        // Waiting for Init rules out the race just quit, which was in Play, and waiting for the
        // cover to lift keeps the loading screen from being tested.
        Assert.True(Host.RunUntil(() => LoadingTransitionMgr.Instance is { IsCovering: false } && MainGameMgr.Instance is { State: GameState.Init }, 300));
        Host.RunFrames(2);
        Assert.False(Entry.IsOpen);
        TapToStart();
    }

    /// <summary>Starts a first race from the entry, quits it, and on the next start window presses "Name"; returns that window.</summary>
    private UIWindow ReopenFromTheNextStartWindow(string? storedMeanwhile = null)
    {
        RunToRaceStart();
        Tap(ScreenPointOf(StartButton));
        Manager.QuitRace();
        Assert.True(Host.RunUntil(() => LoadingTransitionMgr.Instance is { IsCovering: false } && MainGameMgr.Instance is { State: GameState.Init }, 300));
        Host.RunFrames(2);
        // Set before the button is pressed, because the entry has to show the name stored at the
        // time it opens.
        if (storedMeanwhile is not null) Singleton<PlayerDataMgr>.Instance.Name = storedMeanwhile;

        var start = MainGameUIMgr.Instance!.GetUI(Consts.UI.CommonStartUI)!;
        Tap(ScreenPointOf(start.Transform.Find("Name")!.GameObject.GetComponent<Button>()!));
        return start;
    }

    [Fact]
    public void NameButton_OnTheStartWindow_ReopensTheEntryWithTheStoredName()
    {
        var start = ReopenFromTheNextStartWindow("Ada");

        Assert.True(Entry.IsOpen);
        Assert.Equal(GameState.Init, Manager.State);
        Assert.Equal("Ada", Entry.Screen!.m_nameInput!.Text);
        // The start window behind takes no tap while the entry is up.
        Assert.False(start.GetComponent<CommonStartUI>()!.m_tapStartArea!.ActiveSelf);
    }

    [Fact]
    public void Reopened_TypingGoesToTheFieldAtOnceBehindABlinkingCaret()
    {
        ReopenFromTheNextStartWindow();
        Host.RunFrames(2);

        var field = Entry.Screen!.m_nameInput!;
        Assert.True(field.IsEditing);
        var shown = new HashSet<bool>();
        // The loop must outlast a change of the caret in each direction, so that the set ends up
        // with both true and false.
        for (var i = 0; i < 70; i++)
        {
            Host.Step();
            shown.Add(field.CaretVisible);
        }

        Assert.Equal(new[] { false, true }, shown.Order());
        Script.Type(Host.FramesRun, "Bo");
        Host.RunFrames(2);
        Assert.Equal("Bo", field.Text);
        Assert.True(field.CaretVisible, "the caret shows at once after typing");
        // "Bo" has two characters, so index 2 is the position just after the last one, where the
        // caret belongs.
        Assert.Equal(field.TextComponent!.GetCharacterX(2), field.Caret!.RectTransform!.AnchoredPosition.X, 3);
    }

    // Sixteen letters as seen: twenty emoji typed keep sixteen whole ones, stored and shown on the tag.
    [Fact]
    public void TypedName_LongerThanSixteenEmoji_KeepsSixteenWholeOnes()
    {
        RunToRaceStart();
        // This emoji takes two chars in a string, so twenty make 40 and the sixteen kept make 32.
        // A limit counted in chars would leave only eight.
        Script.Type(Host.FramesRun, string.Concat(Enumerable.Repeat("\U0001F9CA", 20)));
        Host.RunFrames(2);
        Tap(ScreenPointOf(StartButton));

        var expected = string.Concat(Enumerable.Repeat("\U0001F9CA", 16));
        Assert.Equal(expected, Singleton<PlayerDataMgr>.Instance.Name);
        Assert.Equal(expected, PlayerTagText);
    }

    [Fact]
    public void Open_DuringTheRace_LogsAndShowsNothing()
    {
        RunToRaceStart();
        Tap(ScreenPointOf(StartButton));
        // Called directly, as the start window and its "Name" button are out of play once the race
        // runs.
        Entry.Open();

        Assert.False(Entry.IsOpen);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("[NameEntryFlow]"));
        Assert.Equal(GameState.Play, Manager.State);
    }

    /// <summary>
    /// The step is the net move in the list. Eleven clicks giving 0 relies on FlagCodes having
    /// eleven entries, so a change to that list needs a change to this row.
    /// </summary>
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
        // The first flag is read and not assumed, since the expected one is worked out as an
        // offset from it.
        var start = Singleton<PlayerDataMgr>.Instance.Flag;
        Assert.Equal("flag_" + start, Entry.Screen!.m_flagImg!.Sprite!.Name);

        for (var i = 0; i < clicks; i++) Tap(ScreenPointOf(Arrow(arrow)));

        // Adding the count before the remainder keeps the index from going negative: from index 0
        // a step of -1 gives (0 - 1 + 11) % 11 = 10, where C# would otherwise yield -1.
        var expected = codes[(IndexOf(codes, start) + step + codes.Count) % codes.Count];
        Assert.Equal(expected, World.Preferences.GetString(PlayerDataMgr.PLAYER_FLAG_KEY, ""));
        Assert.Equal("flag_" + expected, Entry.Screen.m_flagImg.Sprite!.Name);
        Assert.Equal("flag_" + expected, GameObject.FindFirstObjectByType<RaceNameTags>()!.m_playerTag!.m_flag!.Sprite!.Name);
        // Tapping an arrow must not count as a tap on the start area behind the entry.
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
        // The third Tab lands on NextFlag; the stop between it and Start is passed without a
        // check.
        Script.KeyPress(Host.FramesRun, KeyCode.Tab);
        Host.RunFrames(2);
        Assert.Same(Arrow("NextFlag").GameObject, events.CurrentSelected);
        Script.KeyPress(Host.FramesRun, KeyCode.Return);
        Host.RunFrames(2);

        var codes = PlayerNameMgr.FlagCodes;
        // Enter on an arrow acts as one click: the flag moves by one and the race does not start.
        Assert.Equal(codes[(IndexOf(codes, start) + 1) % codes.Count], Singleton<PlayerDataMgr>.Instance.PickedFlag);
        Assert.Equal(GameState.Init, Manager.State);
    }

    /// <summary>
    /// Gives -1 for a code that is not in the list. Callers use the result in index arithmetic at
    /// once, so the flag they look up has to be one of FlagCodes.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (var i = 0; i < codes.Count; i++)
            if (codes[i] == code) return i;
        return -1;
    }
}
