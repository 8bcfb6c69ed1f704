/*
 * Steers the runner with keys and a gamepad stick instead of the pointer. Race tests follow the
 * watcher's state to decide when to hold or let go, then judge the outcome by the game state and
 * the number of events sent. Steer queues its input on the script for the current frame, so
 * nothing changes until the host runs on. The stick's dead zone is tested twice, through a running
 * race and directly on SteeringPointer.FromStick.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class KeyAndStickSteeringTests : RaceFixture
{
    public enum Device { WKey, UpArrow, Stick }

    [Theory]
    [InlineData(Device.WKey)]
    [InlineData(Device.UpArrow)]
    [InlineData(Device.Stick)]
    public void Race_SteeredOnlyDuringCounts_IsWonOnce(Device device)
    {
        RunToRaceStart();
        TapToStart();
        var held = false;
        // The frame limit ends the loop if the race is not decided, and the Finish check below
        // then fails.
        for (var i = 0; i < 4000 && Manager.State == GameState.Play; i++)
        {
            var counting = Watcher.State == DetectState.Normal;
            // Input is sent only when the watcher changes state, so a key is pressed once and held
            // through the whole count.
            if (counting != held)
            {
                Steer(device, counting);
                held = counting;
            }

            Host.Step();
        }

        Assert.Equal(GameState.Finish, Manager.State);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_FINISH_LINE));
        Assert.Equal(0, EventCount(EGameEventTypes.ON_PLAYER_DIED));
        Assert.True(EventCount(EGameEventTypes.ON_PLAYER_MOVE) > 100);
    }

    [Theory]
    [InlineData(Device.WKey)]
    [InlineData(Device.Stick)]
    public void Steer_HeldIntoTheFreeze_IsCaughtAfterTheGrace(Device device)
    {
        RunToRaceStart();
        TapToStart();
        Steer(device, true);
        Assert.True(Host.RunUntil(() => Watcher.State == DetectState.Freeze, 400));
        var freezeStart = World.Time.Elapsed;

        Assert.True(Host.RunUntil(() => Player.IsDied, 120));

        // The catch must come no sooner than 0.5 s after the freeze was seen; the small allowance
        // absorbs rounding in the summed frame times.
        Assert.True(World.Time.Elapsed - freezeStart >= 0.5 - 1e-3);
        Host.RunFor(0.5f);
        Assert.Equal(GameState.Failed, Manager.State);
        Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_DIED));
    }

    [Fact]
    public void Steer_Held_MovesForwardOneEventAFrameAndIdlesOnRelease()
    {
        RunToRaceStart();
        TapToStart();
        var start = Player.Transform.Position;
        Steer(Device.WKey, true);
        // The press takes effect in this frame, so the baseline is read after it and the next ten
        // frames must add exactly ten events.
        Host.Step();
        var movesBefore = EventCount(EGameEventTypes.ON_PLAYER_MOVE);
        Host.RunFrames(10);

        Assert.Equal(movesBefore + 10, EventCount(EGameEventTypes.ON_PLAYER_MOVE));
        Assert.True(Player.Transform.Position.Z > start.Z + 0.3f);
        Assert.Equal(PlayerAnimState.Run, Player.m_modelCtrl!.CurrentAnim);
        Steer(Device.WKey, false);
        // Gives the release time to take effect before the second baseline is read.
        Host.RunFrames(2);
        var movesAfter = EventCount(EGameEventTypes.ON_PLAYER_MOVE);
        Host.RunFrames(10);
        Assert.Equal(movesAfter, EventCount(EGameEventTypes.ON_PLAYER_MOVE));
        Assert.Equal(PlayerAnimState.Idle, Player.m_modelCtrl!.CurrentAnim);
    }

    /// <summary>
    /// The dead zone goes by the stick's length, not by each axis: 0.14 on both axes is about 0.198
    /// long and stays still, just under the 0.2 where travel begins.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.14f, 0.14f, false)]
    [InlineData(0f, -0.19f, false)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(0f, 1f, true)]
    public void Stick_InsideTheDeadZone_DoesNotMove(float x, float y, bool moves)
    {
        RunToRaceStart();
        TapToStart();
        Script.At(Host.FramesRun, input => input.MoveGamepadStick(new Vector2(x, y)));
        Host.RunFrames(10);

        Assert.Equal(moves, EventCount(EGameEventTypes.ON_PLAYER_MOVE) > 0);
    }

    /// <summary>
    /// The rows fit (length - 0.2) / 0.8, held between 0 and 1: 0.6 gives 0.4 / 0.8 = 0.5, and 1.5
    /// is capped at 1. A NaN reading must come out as no travel.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FromStick_Travel_StartsAtZeroPastTheDeadZoneAndCapsAtOne(float length, float expected)
    {
        var travel = SteeringPointer.FromStick(new Vector2(0f, length)).Length();

        Assert.Equal(expected, travel, 3);
    }

    private void Steer(Device device, bool hold) => Script.At(Host.FramesRun, input =>
    {
        switch (device)
        {
            // A guarded case presses and the unguarded one after it releases, so the guarded case
            // must stay first. The stick has no release; letting go means moving it back to zero.
            case Device.WKey when hold: input.PressKey(KeyCode.W); break;
            case Device.WKey: input.ReleaseKey(KeyCode.W); break;
            case Device.UpArrow when hold: input.PressKey(KeyCode.UpArrow); break;
            case Device.UpArrow: input.ReleaseKey(KeyCode.UpArrow); break;
            default: input.MoveGamepadStick(hold ? new Vector2(0f, 1f) : Vector2.Zero); break;
        }
    });
}
