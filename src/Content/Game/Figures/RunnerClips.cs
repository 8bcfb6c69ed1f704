using FreezeDash.Engine;
using FreezeDash.Engine.Animation;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// The runner's poses as procedural clips, and the controller that ties them together. Angles are
/// Euler degrees on the rig's bones (X swings an arm or leg forward and back, Z lifts it sideways);
/// offsets are in model units with +Z forward. Tweak the numbers here to change how runners move.
/// </summary>
public static class RunnerClips
{
    // State and parameter names are the runner's animation names, as the game asks for them.
    public const string Idle = nameof(PlayerAnimState.Idle);
    public const string Run = nameof(PlayerAnimState.Run);
    public const string Fight = nameof(PlayerAnimState.Fight);
    public const string Fall = nameof(PlayerAnimState.Fall);
    public const string Laying = nameof(PlayerAnimState.Laying);
    public const string Victory = nameof(PlayerAnimState.Victory);

    // The events the runner's relay turns into the race's reactions.
    public const string StartEvent = PlayerAnimEvent.StartEvent;
    public const string EndEvent = PlayerAnimEvent.EndEvent;
    public const string WeaponHitEvent = PlayerAnimEvent.WeaponHitEvent;

    public const float IdleLength = 2.4f;
    public const float RunLength = 0.6f;
    public const float FightLength = 0.8f;
    public const float FightHitTime = 0.4f;
    public const float FallLength = 1.8f;
    public const float FallDistance = 1.2f;
    public const float LayingLength = 0.6f;
    public const float VictoryLength = 1.2f;

    private const float HipHeight = 0.75f;

    public static AnimationClip CreateIdle() => new(Idle, IdleLength, loop: true, IdlePose);

    public static AnimationClip CreateRun() => new(Run, RunLength, loop: true, RunPose);

    /// <summary>Wind up, strike with the right arm (the hit event), recover (the end event).</summary>
    public static AnimationClip CreateFight() => new(Fight, FightLength, loop: false, FightPose,
        new AnimationEvent(StartEvent, 0f), new AnimationEvent(WeaponHitEvent, FightHitTime), new AnimationEvent(EndEvent, FightLength));

    /// <summary>Knocked over backwards, sliding back <see cref="FallDistance"/> by root motion, a moment on the ground, back up.</summary>
    public static AnimationClip CreateFall() => new(Fall, FallLength, loop: false, FallPose,
        new AnimationEvent(StartEvent, 0f), new AnimationEvent(EndEvent, FallLength));

    /// <summary>Lies down on its back and stays there (the hide-place pose).</summary>
    public static AnimationClip CreateLaying() => new(Laying, LayingLength, loop: false, LayingPose,
        new AnimationEvent(EndEvent, LayingLength));

    public static AnimationClip CreateVictory() => new(Victory, VictoryLength, loop: true, VictoryPose);

    /// <summary>
    /// States Idle, Run, Fight, Fall, Laying, Victory; bools Fight, Fall and Laying start their one-shot
    /// poses from any state. Fight goes back to what played before; Fall ends standing; Laying holds.
    /// </summary>
    public static AnimatorController CreateController() =>
        new AnimatorController("Runner")
            .AddState(Idle, CreateIdle())
            .AddState(Run, CreateRun())
            .AddState(Fight, CreateFight())
            .AddState(Fall, CreateFall())
            .AddState(Laying, CreateLaying())
            .AddState(Victory, CreateVictory())
            .AddBool(Fight).AddBool(Fall).AddBool(Laying)
            .AddTransition(AnimatorController.AnyState, Fall, Fall)
            .AddTransition(AnimatorController.AnyState, Fight, Fight)
            .AddTransition(AnimatorController.AnyState, Laying, Laying, blendSeconds: 0.2f)
            .AddExitTransition(Fight, AnimatorController.Previous)
            .AddExitTransition(Fall, Idle, blendSeconds: 0.2f);

    private static RigPose IdlePose(float t)
    {
        var breath = MathF.Sin(t / IdleLength * MathF.Tau);
        return new RigPose
        {
            RootOffset = new Vector3(0f, 0.008f * breath, 0f),
            Torso = new Vector3(1.5f * breath, 0f, 0f),
            Head = new Vector3(-1f * breath, 0f, 0f),
            LeftArm = new Vector3(0f, 0f, -6f - 2f * breath),
            RightArm = new Vector3(0f, 0f, 6f + 2f * breath),
        };
    }

    private static RigPose RunPose(float t)
    {
        var stride = MathF.Sin(t / RunLength * MathF.Tau);
        return new RigPose
        {
            RootOffset = new Vector3(0f, 0.05f * MathF.Abs(stride), 0f),
            Torso = new Vector3(12f, 4f * stride, 0f),
            Head = new Vector3(-6f, 0f, 0f),
            LeftArm = new Vector3(-45f * stride, 0f, -8f),
            RightArm = new Vector3(45f * stride, 0f, 8f),
            LeftLeg = new Vector3(40f * stride, 0f, 0f),
            RightLeg = new Vector3(-40f * stride, 0f, 0f),
        };
    }

    private static RigPose FightPose(float t)
    {
        // 0 → 0.3 the arm swings up over the head, 0.3 → 0.45 it comes down in front through the hit
        // (-90 points it straight ahead), then back to rest.
        var windUp = Mathx.SmoothStep01(t / 0.3f);
        var strike = Mathx.SmoothStep01((t - 0.3f) / 0.15f);
        var recover = Mathx.SmoothStep01((t - 0.45f) / (FightLength - 0.45f));
        var arm = Mathx.LerpUnclamped(Mathx.LerpUnclamped(0f, -200f, windUp), -60f, strike) * (1f - recover);
        var twist = Mathx.LerpUnclamped(Mathx.LerpUnclamped(0f, -25f, windUp), 25f, strike) * (1f - recover);
        return new RigPose
        {
            Torso = new Vector3(8f * strike * (1f - recover), twist, 0f),
            RightArm = new Vector3(arm, 0f, 10f),
            LeftArm = new Vector3(20f * windUp * (1f - recover), 0f, -15f),
            LeftLeg = new Vector3(-15f * windUp * (1f - recover), 0f, 0f),
            RightLeg = new Vector3(10f * windUp * (1f - recover), 0f, 0f),
        };
    }

    private static RigPose FallPose(float t)
    {
        var down = Mathx.SmoothStep01(t / 0.5f);
        var up = Mathx.SmoothStep01((t - 1.2f) / 0.6f);
        var lying = down * (1f - up);
        var slide = Mathx.SmoothStep01(t / 0.7f) * FallDistance;
        return new RigPose
        {
            RootOffset = new Vector3(0f, -HipHeight * 0.8f * lying, -slide),
            Root = new Vector3(-85f * lying, 0f, 0f),
            Head = new Vector3(25f * lying, 0f, 0f),
            LeftArm = new Vector3(-60f * lying, 0f, -50f * lying),
            RightArm = new Vector3(-60f * lying, 0f, 50f * lying),
            LeftLeg = new Vector3(-30f * down * (1f - up), 0f, 0f),
            RightLeg = new Vector3(-15f * down * (1f - up), 0f, 0f),
        };
    }

    private static RigPose LayingPose(float t)
    {
        var down = Mathx.SmoothStep01(t / 0.4f);
        return new RigPose
        {
            RootOffset = new Vector3(0f, -HipHeight * 0.8f * down, 0f),
            Root = new Vector3(-90f * down, 0f, 0f),
            Head = new Vector3(10f * down, 0f, 0f),
            LeftArm = new Vector3(0f, 0f, -10f * down),
            RightArm = new Vector3(0f, 0f, 10f * down),
        };
    }

    private static RigPose VictoryPose(float t)
    {
        var wave = MathF.Sin(t / VictoryLength * MathF.Tau * 2f);
        return new RigPose
        {
            RootOffset = new Vector3(0f, 0.12f * MathF.Abs(wave), 0f),
            Torso = new Vector3(-5f, 0f, 0f),
            Head = new Vector3(-12f, 0f, 0f),
            LeftArm = new Vector3(0f, 0f, -160f + 12f * wave),
            RightArm = new Vector3(0f, 0f, 160f - 12f * wave),
            LeftLeg = new Vector3(0f, 0f, -4f * MathF.Abs(wave)),
            RightLeg = new Vector3(0f, 0f, 4f * MathF.Abs(wave)),
        };
    }
}
