/*
 * Checks which motor pattern a connected pad receives at a catch, a knock-down and a win, and that
 * the Vibration setting or a missing pad silences it. A fake set of motors is installed in the
 * constructor and records rumbles and stops. Reach plays a started race up to the wanted moment,
 * and the tests then compare the recorded rumble with the preset's motor values.
 */
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Testing;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>A gamepad player feels the race: a catch, their own knock-down and a win each rumble, unless the Vibration setting is off or no pad is plugged in.</summary>
public sealed class RaceRumbleTests : RaceFixture
{
    public enum Moment { Caught, KnockDown, Won }

    /// <summary>
    /// Shared by the whole test: it keeps each rumble and stop for the assertions, and its
    /// Connected flag plays the part of plugging a pad in or out.
    /// </summary>
    private readonly FakeGamepadMotors m_pad = new();

    public RaceRumbleTests() => World.Input.GamepadMotors = m_pad;

    /// <summary>
    /// Reduces a preset to a tuple, which compares by value, so patterns can be matched with
    /// recorded rumbles and counted with Distinct.
    /// </summary>
    private static (float, float, float) Pattern(HapticTypes type)
    {
        var preset = HapticPreset.Of(type);
        return (preset.LowMotor, preset.HighMotor, preset.Seconds);
    }

    [Theory]
    [InlineData(Moment.Caught, RaceRumble.Caught)]
    [InlineData(Moment.KnockDown, RaceRumble.KnockDown)]
    [InlineData(Moment.Won, RaceRumble.Won)]
    public void Moment_WithAPad_RumblesItsPreset(Moment moment, HapticTypes expected)
    {
        RunToRaceStart();
        TapToStart();
        // Proves that starting the race rumbles nothing, so the rumble checked below came after
        // this point.
        Assert.Empty(m_pad.Rumbles);

        Reach(moment);

        // Only the latest rumble is compared, since other events on the way to the moment may have
        // rumbled too.
        Assert.Equal(Pattern(expected), m_pad.Rumbles[^1]);
    }

    [Fact]
    public void Moments_EachFeelDifferent()
    {
        var kinds = new[] { RaceRumble.Caught, RaceRumble.KnockDown, RaceRumble.Won };

        // Two kinds sharing the same motor strengths and length would collapse into one here and
        // make the count fall short.
        Assert.Equal(kinds.Length, kinds.Select(Pattern).Distinct().Count());
        Assert.All(kinds, kind => Assert.True(HapticPreset.Of(kind).IsFelt, $"{kind} moves no motor"));
    }

    [Theory]
    [InlineData(Moment.Caught)]
    [InlineData(Moment.KnockDown)]
    [InlineData(Moment.Won)]
    public void Moment_VibrationOff_PadStaysStill(Moment moment)
    {
        RunToRaceStart();
        Singleton<GameSettings>.Instance.Set(Setting.Vibration, 0);
        TapToStart();

        Reach(moment);

        Assert.Empty(m_pad.Rumbles);
    }

    [Fact]
    public void VibrationTurnedOff_StopsTheMotorsAtOnce_AndIsKept()
    {
        RunToRaceStart();
        Assert.True(Singleton<GameSettings>.Instance.Vibration, "vibration should be on by default");

        Singleton<GameSettings>.Instance.Set(Setting.Vibration, 0);

        Assert.Equal(1, m_pad.Stops);
        // The fallback passed is 1, so reading 0 shows that the value was really stored and that
        // the key was not simply absent.
        Assert.Equal(0, World.Preferences.GetInt(SettingRange.Of(Setting.Vibration).Key, 1));
    }

    [Fact]
    public void Caught_WithoutAPad_NoMotorCallAndNothingSaid()
    {
        m_pad.Connected = false;
        RunToRaceStart();
        TapToStart();

        Reach(Moment.Caught);

        Assert.Empty(m_pad.Rumbles);
        // Leaving off the first letter lets the case-sensitive search find both "Haptic" and
        // "haptic".
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("aptic", StringComparison.Ordinal) || e.Message.Contains("rumble", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Expects the race to be started already. Each branch asserts that its moment was really
    /// reached, so a test cannot pass on a race where nothing happened.
    /// </summary>
    private void Reach(Moment moment)
    {
        switch (moment)
        {
            case Moment.Caught:
                // The drag is held and never released, so the player keeps running into the freeze
                // and is caught.
                Press(ScreenCentre);
                MoveTo(ScreenCentre + new Vector2(0f, 120f));
                Assert.True(Host.RunUntil(() => EventCount(EGameEventTypes.ON_PLAYER_DIED) == 1, 600), "the runner was never caught");
                break;
            case Moment.KnockDown:
                // The freeze comes once the count reaches this total, so the largest integer keeps
                // the watcher counting and no catch can get in before the strike.
                Watcher.m_totalCount = int.MaxValue;
                var weapon = GameObject.FindFirstObjectByType<Weapon>()!;
                Player.Transform.Position = new Vector3(weapon.Transform.Position.X, 0f, weapon.Transform.Position.Z);
                Assert.True(Host.RunUntil(() => Player.CarriedWeapon is not null, 30), "no pick-up");
                var target = GameObject.FindFirstObjectByType<AiController>()!;
                // The rival lands about 0.42 units from the player, 0.3 along each axis, close
                // enough for the weapon to strike.
                target.GetComponent<NavMeshAgent>()!.Warp(Player.Transform.Position + new Vector3(0.3f, 0f, 0.3f));
                Assert.True(Host.RunUntil(() => EventCount(EGameEventTypes.ON_WEAPON_HIT) == 1, 120), "no knock-down");
                break;
            case Moment.Won:
                Assert.True(RunOnlyDuringCounts(4000), "the race did not end");
                // Separates a win from any other way the race could have ended.
                Assert.Equal(1, EventCount(EGameEventTypes.ON_PLAYER_FINISH_LINE));
                break;
        }
    }
}
