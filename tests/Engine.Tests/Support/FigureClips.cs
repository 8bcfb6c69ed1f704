using FreezeDash.Engine.Animation;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>
/// A small set of procedural clips the animator tests play, shaped as a game's figure uses them: two loops,
/// a one-shot with a hit event that goes back to what played before, a fall that slides back by root motion and
/// ends standing, a lie-down that holds, and a looping cheer.
/// </summary>
public static class FigureClips
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Fight = "Fight";
    public const string Fall = "Fall";
    public const string Laying = "Laying";
    public const string Victory = "Victory";

    public const string StartEvent = "OnStart";
    public const string EndEvent = "OnEnd";
    public const string HitEvent = "OnHit";

    public const float FightLength = 0.8f;
    public const float FightHitTime = 0.4f;
    public const float FallLength = 1.8f;
    public const float FallDistance = 1.2f;
    public const float LayingLength = 0.6f;

    public static AnimationClip CreateIdle() => new(Idle, 2.4f, loop: true, t => new RigPose { Torso = new Vector3(1.5f * Wave(t, 2.4f), 0f, 0f) });

    public static AnimationClip CreateFight() => new(Fight, FightLength, loop: false,
        t => new RigPose { RightArm = new Vector3(-120f * MathF.Sin(MathF.PI * Mathx.Clamp01(t / FightLength)), 0f, 10f) },
        new AnimationEvent(StartEvent, 0f), new AnimationEvent(HitEvent, FightHitTime), new AnimationEvent(EndEvent, FightLength));

    public static AnimatorController CreateController() =>
        new AnimatorController("Figure")
            .AddState(Idle, CreateIdle())
            .AddState(Run, new AnimationClip(Run, 0.6f, loop: true, t => new RigPose { LeftArm = new Vector3(-45f * Wave(t, 0.6f), 0f, 0f) }))
            .AddState(Fight, CreateFight())
            .AddState(Fall, new AnimationClip(Fall, FallLength, loop: false,
                t => new RigPose { RootOffset = new Vector3(0f, 0f, -Mathx.SmoothStep01(t / 0.7f) * FallDistance), Root = new Vector3(-85f * Mathx.SmoothStep01(t / 0.5f), 0f, 0f) },
                new AnimationEvent(StartEvent, 0f), new AnimationEvent(EndEvent, FallLength)))
            .AddState(Laying, new AnimationClip(Laying, LayingLength, loop: false,
                t => new RigPose { Root = new Vector3(-90f * Mathx.SmoothStep01(t / 0.4f), 0f, 0f) }, new AnimationEvent(EndEvent, LayingLength)))
            .AddState(Victory, new AnimationClip(Victory, 1.2f, loop: true,
                t => new RigPose { Head = new Vector3(-12f, 0f, 0f), LeftArm = new Vector3(0f, 0f, -160f + 12f * Wave(t, 0.6f)) }))
            // Each one-shot starts from any state on its own bool; the fight goes back, the fall ends standing, lying holds.
            .AddBool(Fight).AddTransition(AnimatorController.AnyState, Fight, Fight).AddExitTransition(Fight, AnimatorController.Previous)
            .AddBool(Fall).AddTransition(AnimatorController.AnyState, Fall, Fall).AddExitTransition(Fall, Idle, blendSeconds: 0.2f)
            .AddBool(Laying).AddTransition(AnimatorController.AnyState, Laying, Laying, blendSeconds: 0.2f);

    private static float Wave(float t, float period) => MathF.Sin(t / period * MathF.Tau);
}
