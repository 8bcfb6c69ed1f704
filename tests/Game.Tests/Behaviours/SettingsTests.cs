/*
 * Checks that settings are stored, take effect in the engine, and can be reached by keyboard and
 * gamepad alone. The value tests change a setting through Settings and let AssertApplied compare
 * the engine's own state, once across two worlds that share a preference folder. The window tests
 * send key or pad presses and follow the focused control's name, the windows' Actived flags and
 * the game state. They start from RunToRaceStart for the start window or StartAndPauseByKeys for
 * the pause window, and each press builds on the focus the last one left.
 */
using FreezeDash.Content.Game;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class SettingsTests : MenuFixture
{
    /// <summary>
    /// Volumes and text size are percentages, switches are 0 or 1, and languages are the enum's
    /// number. A setting added here is checked for its engine effect only if AssertApplied has a
    /// case for it.
    /// </summary>
    public static TheoryData<Setting, int> Changes => new()
    {
        { Setting.MasterVolume, 30 },
        { Setting.MusicVolume, 0 },
        { Setting.EffectsVolume, 60 },
        { Setting.Fullscreen, 1 },
        { Setting.VSync, 0 },
        { Setting.ShowFrameRate, 1 },
        { Setting.ReduceFlashing, 1 },
        { Setting.Captions, 1 },
        { Setting.TextSize, 130 },
        { Setting.AntiAliasing, 0 },
        { Setting.AntiAliasing, 2 },
        { Setting.Language, (int)OXA.Utils.DeviceLanguage.German },
        { Setting.Language, (int)OXA.Utils.DeviceLanguage.ChineseSimplified },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Set_ThenANewWorldOverTheSameProfile_ReadsAndAppliesTheSameValue(Setting setting, int value)
    {
        RunToRaceStart();
        Settings.Set(setting, value);
        AssertApplied(setting, value);
        // The folder is read before the world is disposed, since it is the only thing handed to
        // the second world. The value must therefore come back from what was stored there, not
        // from memory.
        var folder = World.Preferences.Folder;
        World.Dispose();

        using var again = CreateWorld(new Engine.WorldOptions { Seed = 1, PreferenceFolder = folder });
        GameContent.Boot(again);
        // The booted world gets a few frames to load and apply the settings before they are
        // compared.
        new Engine.HeadlessHost(again, 1f / 60f).RunFrames(5);

        Assert.Equal(value, Singleton<GameSettings>.Instance.Get(setting));
        AssertApplied(setting, value);
    }

    [Fact]
    public void SettingsWindow_ByKeysOnly_ChangesVolumeAndCaptionsAndGoesBackToThePause()
    {
        StartAndPauseByKeys();
        Assert.Equal("Resume", Focused);

        Key(KeyCode.DownArrow);
        Assert.Equal("Settings", Focused);
        Key(KeyCode.Return);
        Assert.True(SettingsWindow is { Actived: true });
        Assert.False(PauseWindow!.Actived);
        Assert.Equal("Minus", Focused);

        // Each press to the left takes ten off the volume line that holds the focus: 100, 90, 80.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Assert.Equal(80, Settings.Get(Setting.MasterVolume));
        // Down through the lines to the captions switch: two buttons on each of the three volume lines, then one per switch.
        Keys(KeyCode.DownArrow, 10);
        Assert.Equal("Switch", Focused);
        // The focused object is just named "Switch", so the row above it tells which setting it
        // belongs to. From the first of the six volume buttons, five presses reach the sixth and
        // five more reach the fifth switch, which is Captions.
        Assert.Equal(Setting.Captions, EventSystem.Current.CurrentSelected!.GetComponentInParent<SettingRow>()!.Setting);
        Key(KeyCode.Space);
        Assert.True(Settings.Captions);

        // Escape backs out one level at a time: first to the pause window, with the focus back on
        // the button that opened the settings, then to the race.
        Key(KeyCode.Escape);
        Assert.False(SettingsWindow!.Actived);
        Assert.True(PauseWindow.Actived);
        Assert.True(Manager.IsPaused);
        Assert.Equal("Settings", Focused);
        Key(KeyCode.Escape);
        Assert.False(Manager.IsPaused);
        Assert.Equal(0, Logs.Count(Engine.LogLevel.Error));
    }

    [Fact]
    public void SettingsWindow_FromTheStartWindow_OpensByTabAndClosesBackWithoutStartingTheRace()
    {
        RunToRaceStart();
        // The loop stops at the button or after eight presses, so an unreachable button fails the
        // next assertion instead of looping forever.
        for (var i = 0; i < 8 && Focused != "Settings"; i++) Key(KeyCode.Tab);
        Assert.Equal("Settings", Focused);

        Key(KeyCode.Return);
        Assert.True(SettingsWindow is { Actived: true });
        // Return and Escape must be used up by the windows; if either reached the start window as
        // a start signal, the state would have left Init.
        Assert.Equal(Game.Flow.GameState.Init, Manager.State);
        Key(KeyCode.Escape);

        Assert.False(SettingsWindow!.Actived);
        Assert.True(StartWindow.Actived);
        Assert.Equal(Game.Flow.GameState.Init, Manager.State);
        Assert.Equal("Settings", Focused);
    }

    [Fact]
    public void Settings_FromTheStartWindow_ReachedByTheGamepadAlone()
    {
        RunToRaceStart();
        // At most eight presses, as in the Tab test, so a button the pad cannot reach ends in a
        // failed assertion.
        for (var i = 0; i < 8 && Focused != "Settings"; i++) Pad(GamepadButton.DPadDown);
        Assert.Equal("Settings", Focused);

        Pad(GamepadButton.South);
        Assert.True(SettingsWindow is { Actived: true });
        Pad(GamepadButton.DPadRight);
        Assert.Equal(100, Settings.Get(Setting.MasterVolume)); // already at the top: clamped
        Pad(GamepadButton.DPadLeft);
        Assert.Equal(90, Settings.Get(Setting.MasterVolume));
        Pad(GamepadButton.East);

        Assert.True(StartWindow.Actived);
        Assert.Equal(Game.Flow.GameState.Init, Manager.State);
    }

    [Fact]
    public void Tab_DuringTheRace_NeverFocusesAButtonOfAHiddenWindow()
    {
        StartAndPauseByKeys();
        Key(KeyCode.Escape); // resume: the start, pause and settings windows are all loaded and hidden now
        Key(KeyCode.Tab);
        Key(KeyCode.Tab);

        Assert.Null(Focused);
        // The order is walked as a whole because two Tabs could miss a hidden button further
        // along. A selectable without a parent window passes, since the pattern rejects only a
        // window that is present and not Actived.
        foreach (var selectable in EventSystem.Current.FocusOrder)
            Assert.True(selectable.GetComponentInParent<UIWindow>() is not { Actived: false }, $"{selectable.Name} of a hidden window is in the focus order");
    }

    [Theory]
    [InlineData("start")]
    [InlineData("pause")]
    [InlineData("settings")]
    public void FocusOrder_OnEachScreen_HoldsOnlyButtonsThatShowAFrameWhenFocused(string screen)
    {
        if (screen == "start") RunToRaceStart();
        else StartAndPauseByKeys();
        // The settings screen is reached through the pause window, where Settings is one step
        // below Resume.
        if (screen == "settings")
        {
            Key(KeyCode.DownArrow);
            Key(KeyCode.Return);
        }

        var order = EventSystem.Current.FocusOrder;
        Assert.NotEmpty(order);
        // One Tab per entry in the order gives every position a turn. The pattern below fails for
        // a missing frame as well as for a disabled one.
        for (var i = 0; i < order.Count; i++)
        {
            Key(KeyCode.Tab);
            var focused = EventSystem.Current.CurrentSelected!.GetComponent<Selectable>()!;
            Assert.True(focused.FocusFrame is { Enabled: true }, $"{focused.Name} on the {screen} screen has focus but no visible frame");
        }
    }

    /// <summary>
    /// Compares the engine's state, not the stored number, and goes through World.Current so it
    /// works for the first world and the reopened one. Percentages are divided by 100 and compared
    /// to three decimals, so 130 means a text scale of 1.3. ShowFrameRate, ReduceFlashing and
    /// Captions have no case; for them the test rests on the value read back.
    /// </summary>
    private void AssertApplied(Setting setting, int value)
    {
        var world = Engine.World.Current;
        var audio = world.GetSystem<AudioSystem>();
        switch (setting)
        {
            case Setting.MasterVolume: Assert.Equal(value / 100f, audio.MasterVolume, 3); break;
            case Setting.MusicVolume: Assert.Equal(value / 100f, audio.GetChannelVolume(AudioChannel.Music), 3); break;
            case Setting.EffectsVolume: Assert.Equal(value / 100f, audio.GetChannelVolume(AudioChannel.Effects), 3); break;
            case Setting.Fullscreen: Assert.Equal(value != 0, world.Screen.Fullscreen); break;
            case Setting.VSync: Assert.Equal(value != 0, world.Screen.VSync); break;
            case Setting.TextSize: Assert.Equal(value / 100f, world.GetSystem<UiSystem>().TextScale, 3); break;
            case Setting.AntiAliasing: Assert.Equal(value, world.Screen.AntiAliasing); break;
            case Setting.Language: Assert.Equal(value, Singleton<FreezeDash.Game.Text.LanguageService>.Instance.Language.Value); break;
        }
    }

    /// <summary>
    /// The direction is a move along the list auto, 0, 2, 4 and not an amount to add: from 0 one
    /// step up gives 2, and from 2 it gives 4. At either end the value stays put instead of
    /// wrapping round.
    /// </summary>
    [Theory]
    [InlineData(SettingRange.AutoAntiAliasing, 1, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(2, 1, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(4, -1, 2)]
    [InlineData(0, -1, SettingRange.AutoAntiAliasing)]
    [InlineData(SettingRange.AutoAntiAliasing, -1, SettingRange.AutoAntiAliasing)]
    public void AntiAliasing_Step_WalksAutoOffTwoFourAndStopsAtTheEnds(int from, int direction, int expected)
    {
        RunToRaceStart();
        Settings.Set(Setting.AntiAliasing, from);

        Settings.Step(Setting.AntiAliasing, direction);

        Assert.Equal(expected, Settings.Get(Setting.AntiAliasing));
        Assert.Equal(expected, World.Screen.AntiAliasing);
    }
}
