/*
 * Runs haptic presets against a fake pair of motors that records the rumbles sent to it. The
 * constructor plugs the fake into the world's input, and most tests then play through a
 * VibrationService component, while the unknown-value test calls Haptics directly. The expected
 * strengths and lengths come from HapticPreset.Of, so the tests pin limits and relations between
 * presets, not exact numbers. Log checks go with the motor checks, because staying silent is part
 * of the contract.
 */
using FreezeDash.Framework.Tests.Support;
using FreezeDash.Testing;
using OXA;

namespace FreezeDash.Framework.Tests.Behaviours;

/// <summary>The haptics presets play on the first gamepad's motors, each its own pattern; without a pad nothing happens and nothing is said.</summary>
public sealed class HapticsTests : WorldFixture
{
    private readonly FakeGamepadMotors m_pad = new();

    public HapticsTests() => World.Input.GamepadMotors = m_pad;

    private static VibrationService Service() => new GameObject("Haptics").AddComponent<VibrationService>();

    /// <summary>
    /// Built from the enum itself, so a newly added type joins the tests that use it without an
    /// edit here. None is left out because it has no rumble to compare.
    /// </summary>
    private static HapticTypes[] Felt => Enum.GetValues<HapticTypes>().Where(t => t != HapticTypes.None).ToArray();

    public static TheoryData<HapticTypes> FeltPresets() => new(Felt);

    [Theory]
    [MemberData(nameof(FeltPresets))]
    public void Play_WithAPad_RumblesOnceWithThePresetsStrengthsAndLength(HapticTypes type)
    {
        Service().Play(type);

        // Single fails on no rumble as well as on two, so one Play has to reach the motors exactly
        // once.
        var (low, high, seconds) = Assert.Single(m_pad.Rumbles);
        var preset = HapticPreset.Of(type);
        Assert.Equal((preset.LowMotor, preset.HighMotor, preset.Seconds), (low, high, seconds));
        Assert.InRange(low, 0f, 1f);
        Assert.InRange(high, 0f, 1f);
        // The range checks above accept zero for both motors, so the sum is needed to prove that
        // something moves.
        Assert.True(low + high > 0f, "a preset that moves no motor");
        // Feedback, not a buzzer: nothing lasts past half a second.
        Assert.InRange(seconds, 0.02f, 0.5f);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Presets_EachFeelsDifferent()
    {
        var patterns = Felt.Select(HapticPreset.Of).ToList();

        // The counts agree only if no two presets compare equal.
        Assert.Equal(patterns.Count, patterns.Distinct().Count());
    }

    [Theory]
    [InlineData(HapticTypes.LightImpact, HapticTypes.MediumImpact)]
    [InlineData(HapticTypes.MediumImpact, HapticTypes.HeavyImpact)]
    [InlineData(HapticTypes.SoftImpact, HapticTypes.HeavyImpact)]
    [InlineData(HapticTypes.Selection, HapticTypes.LightImpact)]
    [InlineData(HapticTypes.Success, HapticTypes.Failure)]
    [InlineData(HapticTypes.Warning, HapticTypes.Failure)]
    public void Presets_AStrongerKindShakesHarderOrLonger(HapticTypes weaker, HapticTypes stronger)
    {
        var (a, b) = (HapticPreset.Of(weaker), HapticPreset.Of(stronger));

        // Either more total strength or a longer rumble is enough. A weaker kind with strengths
        // adding up to 0.6 for 0.1 s would pass against one with 0.5 for 0.2 s.
        Assert.True(a.LowMotor + a.HighMotor < b.LowMotor + b.HighMotor || a.Seconds < b.Seconds, $"{weaker} {a} against {stronger} {b}");
        // This holds on top of the check above: a stronger kind can't make up for a weaker low
        // motor with length or with the high one.
        Assert.True(a.LowMotor <= b.LowMotor, $"{stronger}'s heavy motor is weaker than {weaker}'s");
    }

    [Fact]
    public void Play_None_MovesNoMotor()
    {
        Service().Play(HapticTypes.None);

        Assert.Empty(m_pad.Rumbles);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Play_WithoutAPad_DoesNothingAndSaysNothing()
    {
        m_pad.Connected = false;
        var service = Service();

        // The loop includes None, and one service plays all types in a row, so a warning from any
        // of them would show in the log.
        foreach (var type in Enum.GetValues<HapticTypes>()) service.Play(type);

        Assert.False(Haptics.IsSupported);
        Assert.Empty(m_pad.Rumbles);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Play_UnknownPreset_SaysSoOnceAndMovesNoMotor()
    {
        Haptics.Play((HapticTypes)42, fallbackToVibration: true, controllerRumble: true);
        // The same unknown value is played twice, yet Single below allows one warning, so the
        // second call has to stay quiet. The text must name the number 42.
        Haptics.Play((HapticTypes)42, fallbackToVibration: true, controllerRumble: true);

        Assert.Empty(m_pad.Rumbles);
        Assert.Contains("42", Assert.Single(Logs.Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void Input_WithoutAHostsMotors_HasNone()
    {
        World.Input.GamepadMotors = null!;

        // Reading the property after null was assigned has to give an object that reports it can't
        // rumble. Callers can therefore use it without a null check, as Play does next.
        Assert.False(World.Input.GamepadMotors.CanRumble);
        Service().Play(HapticTypes.HeavyImpact);
        Assert.Empty(Logs.Entries);
    }
}
