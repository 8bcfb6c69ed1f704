/*
 * Checks pausing a running race by key, gamepad or loss of focus, and then resuming or quitting
 * it. Most tests begin with StartSteering, which starts the race and leaves W held down, so the
 * runner would keep moving if the pause did not hold it. Hit only scripts an input for the coming
 * frame; a host step must follow before the pause changes. Snapshot gathers the values that have
 * to stand still, for comparison before and after.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class PauseTests : RaceFixture
{
    public static TheoryData<KeyCode, GamepadButton?> PauseInputs => new()
    {
        { KeyCode.Escape, null },
        { KeyCode.P, null },
        { KeyCode.None, GamepadButton.Start },
    };

    /// <summary>
    /// The snapshot is taken after the step that pauses, since that step may still move things.
    /// From then on five seconds must change nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(PauseInputs))]
    public void Pause_MidCount_HoldsWatcherRunnersAndCountsNoMove(KeyCode key, GamepadButton? button)
    {
        StartSteering();
        Host.RunFrames(20);
        Hit(key, button);
        Host.Step();
        Assert.True(Manager.IsPaused);
        var snapshot = Snapshot();

        Host.RunFor(5f);

        Assert.Equal(snapshot, Snapshot());
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.True(PauseWindow.Actived);
    }

    [Fact]
    public void Resume_AfterAPause_ContinuesTheCountAndTheRunFromWhereItStood()
    {
        StartSteering();
        Host.RunFrames(20);
        Hit(KeyCode.P, null);
        Host.Step();
        var elapsed = World.Time.Elapsed;
        // Only the count and the number of moves are kept, to show below that both go on after
        // resuming.
        var (_, count, _, moves, _) = Snapshot();
        Host.RunFor(3f);

        Hit(KeyCode.Escape, null);
        Host.Step();

        Assert.False(Manager.IsPaused);
        Assert.False(PauseWindow.Actived);
        Assert.Equal(1f, World.Time.TimeScale);
        // The held seconds never reach the game's clock: the frame after resuming is one ordinary step.
        Assert.InRange(World.Time.Elapsed - elapsed, 0.0, Host.TimeStep + 1e-4);
        Host.RunFor(1.5f);
        Assert.True(EventCount(EGameEventTypes.ON_PLAYER_MOVE) > moves);
        Assert.NotEqual(count, Watcher.CurrentCount);
    }

    /// <summary>
    /// W stays held through the freeze, which would normally catch a moving runner. Five paused
    /// seconds must not use up the grace.
    /// </summary>
    [Fact]
    public void Pause_DuringTheFreezeGrace_NeverCatchesTheRunner()
    {
        StartSteering();
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 400));
        Hit(KeyCode.P, null);
        Host.Step();

        Host.RunFor(5f);

        Assert.False(Player.IsDied);
        Assert.Equal(0, EventCount(EGameEventTypes.ON_PLAYER_DIED));
        Assert.Equal(GameState.Play, Manager.State);
    }

    [Fact]
    public void Release_WhilePaused_LeavesTheRunnerIdleOnResume()
    {
        StartSteering();
        Host.RunFrames(5);
        Hit(KeyCode.P, null);
        Host.Step();
        // The key goes up while time stands still. The release must still be noticed, or the
        // runner would go on running after the resume with no key held.
        Script.At(Host.FramesRun, input => input.ReleaseKey(KeyCode.W));
        Host.RunFrames(3);

        Hit(KeyCode.P, null);
        Host.RunFrames(3);

        Assert.Equal(PlayerAnimState.Idle, Player.m_modelCtrl!.CurrentAnim);
    }

    /// <summary>
    /// Focus coming back does not resume the race; that takes a pause input from the player.
    /// </summary>
    [Fact]
    public void FocusLoss_DuringARace_PausesAndStaysPausedWhenFocusReturns()
    {
        StartSteering();
        World.Screen.HasFocus = false;
        Host.Step();
        Assert.True(Manager.IsPaused);

        World.Screen.HasFocus = true;
        Host.RunFrames(5);

        Assert.True(Manager.IsPaused);
    }

    /// <summary>
    /// Tries both the key and the loss of focus while the race still waits for its first tap.
    /// </summary>
    [Fact]
    public void Pause_BeforeTheRaceStarts_IsIgnored()
    {
        RunToRaceStart();
        Hit(KeyCode.P, null);
        World.Screen.HasFocus = false;
        Host.RunFrames(3);

        Assert.False(Manager.IsPaused);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void Quit_FromThePause_RunsTimeAgainAndLoadsAFreshRace()
    {
        StartSteering();
        Hit(KeyCode.P, null);
        Host.Step();
        var manager = Manager;

        Tap(ScreenPointOf(PauseWindow.m_quit!));

        // Checked straight after the tap, before the reload: the new race could not run with the
        // time scale left at 0.
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.True(Host.RunUntil(() => MainGameMgr.Instance is not null && !ReferenceEquals(MainGameMgr.Instance, manager), 200));
        RunToRaceStart();
        Assert.Equal(GameState.Init, Manager.State);
        Assert.False(Manager.IsPaused);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Quit_WhileThePauseWindowIsHidden_DoesNothing()
    {
        StartSteering();
        var manager = Manager;

        // Called directly because a hidden window cannot be tapped. The 60 frames give a wrongly
        // started reload time to show.
        PauseWindow.OnClickQuit();
        Host.RunFrames(60);

        Assert.Same(manager, MainGameMgr.Instance);
        Assert.Equal(GameState.Play, Manager.State);
    }

    /// <summary>
    /// Looked up on each use, because a reload replaces the scene's objects. A missing window
    /// throws here with a clear message.
    /// </summary>
    private PauseUI PauseWindow => MainGameUIMgr.Instance?.GetUI(Consts.UI.PauseUI) as PauseUI ?? throw new InvalidOperationException("no pause window");

    private void StartSteering()
    {
        RunToRaceStart();
        TapToStart();
        Script.At(Host.FramesRun, input => input.PressKey(KeyCode.W));
        Host.Step();
    }

    /// <summary>
    /// KeyCode.None or a null button leaves that device out. The gamepad button is let go one frame
    /// after it is pressed, so the caller has to run past that frame for the release to happen.
    /// </summary>
    private void Hit(KeyCode key, GamepadButton? button)
    {
        if (key != KeyCode.None) Script.KeyPress(Host.FramesRun, key);
        if (button is { } pad)
        {
            Script.At(Host.FramesRun, input => input.PressGamepadButton(pad));
            Script.At(Host.FramesRun + 1, input => input.ReleaseGamepadButton(pad));
        }
    }

    /// <summary>
    /// The tuple compares by value, so one Assert.Equal covers the lot. The z positions of the
    /// other runners are added into one number, which shifts when one of them moves forward.
    /// </summary>
    private (DetectState Watcher, int Count, Vector3 Player, int Moves, float AiZ) Snapshot()
    {
        var aiZ = 0f;
        foreach (var ai in Manager.AiPlayers) aiZ += ai.Transform.Position.Z;
        return (Watcher.State, Watcher.CurrentCount, Player.Transform.Position, EventCount(EGameEventTypes.ON_PLAYER_MOVE), aiZ);
    }
}
