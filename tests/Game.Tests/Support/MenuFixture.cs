using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Settings;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Support;

/// <summary>The booted game driven from the keyboard: one key at a time, and the windows and settings it reaches.</summary>
public abstract class MenuFixture(int seed = 1234, int aiCount = 4) : RaceFixture(seed, aiCount)
{
    protected GameSettings Settings => Singleton<GameSettings>.Instance;

    protected MainGameUIMgr Windows => MainGameUIMgr.Instance ?? throw new InvalidOperationException("no window manager");

    protected SettingsUI? SettingsWindow => Windows.HasUI(Consts.UI.SettingsUI) ? Windows.GetUI(Consts.UI.SettingsUI) as SettingsUI : null;

    protected PauseUI? PauseWindow => Windows.HasUI(Consts.UI.PauseUI) ? Windows.GetUI(Consts.UI.PauseUI) as PauseUI : null;

    protected CommonStartUI StartWindow => Windows.GetUI(Consts.UI.CommonStartUI) as CommonStartUI ?? throw new InvalidOperationException("no start window");

    /// <summary>The keyboard focus's object name, or none.</summary>
    protected string? Focused => EventSystem.Current.CurrentSelected?.Name;

    /// <summary>Presses and lets go of a key, then lets a frame pass (and any dialog it opened slide into place).</summary>
    protected void Key(KeyCode key)
    {
        Script.KeyPress(Host.FramesRun, key);
        Host.RunFrames(2);
        SettleWindows();
    }

    /// <summary>Presses and lets go of a gamepad button, then lets a frame pass.</summary>
    protected void Pad(GamepadButton button)
    {
        Script.At(Host.FramesRun, input => input.PressGamepadButton(button));
        Script.At(Host.FramesRun + 1, input => input.ReleaseGamepadButton(button));
        Host.RunFrames(2);
        SettleWindows();
    }

    protected void Keys(KeyCode key, int times)
    {
        for (var i = 0; i < times; i++) Key(key);
    }

    /// <summary>From the start window to the pause window by keys alone: Enter starts, a moment of race, Escape pauses.</summary>
    protected void StartAndPauseByKeys()
    {
        RunToRaceStart();
        Key(KeyCode.Return);
        Assert.Equal(GameState.Play, Manager.State);
        Host.RunFrames(10);
        Key(KeyCode.Escape);
        Assert.True(Manager.IsPaused);
    }

    /// <summary>Brings up a screen by name: "start", "pause", "settings" (through the pause window by keys) or "finish" (a lost race).</summary>
    protected void ReachScreen(string screen)
    {
        switch (screen)
        {
            case "start":
                RunToRaceStart();
                break;
            case "pause":
                StartAndPauseByKeys();
                break;
            case "settings":
                StartAndPauseByKeys();
                Key(KeyCode.DownArrow);
                Key(KeyCode.Return);
                Assert.True(SettingsWindow is { Actived: true });
                break;
            case "finish":
                RunToRaceStart();
                LoseRace();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }
    }
}
