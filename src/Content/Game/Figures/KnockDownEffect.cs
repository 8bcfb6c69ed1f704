/*
 * Assembles a KnockDownFx root with two children, a one-shot star emitter and a ring of three
 * spheres turned by a Rotate. Both are handed over through the component's fields, and the burst
 * waits to be played, since looping and play on awake are off.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Fx;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// The knock-down's look: a burst of yellow and white stars (a catch bursts red) and three little stars
/// that circle over the fallen runner's head.
/// </summary>
public static class KnockDownEffect
{
    public const string Name = "KnockDownEffect";
    private static readonly Color s_star = Color.FromBytes(255, 235, 80);

    public static KnockDownFx Build()
    {
        var root = new GameObject(Name);
        var fx = root.AddComponent<KnockDownFx>();

        var burst = new GameObject("Stars", root.Transform).AddComponent<ParticleEmitter>();
        burst.Loop = false;
        burst.PlayOnAwake = false;
        burst.Duration = 0.2f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 28));
        // Stars already thrown keep their own path if the root moves.
        burst.SimulationSpace = SimulationSpace.World;
        burst.StartLifetime = new MinMaxCurve(0.35f, 0.6f);
        burst.StartSpeed = new MinMaxCurve(2.5f, 4.5f);
        burst.StartSize = new MinMaxCurve(0.12f, 0.26f);
        burst.StartColor = s_star;
        burst.ColorOverLifetime = new ColorGradient((0f, Color.White), (1f, s_star.WithAlpha(0f)));
        burst.GravityModifier = 0.4f;
        burst.ConeAngle = 80f;
        burst.MaxParticles = 48;
        fx.m_burst = burst;

        var dizzy = new GameObject("Dizzy", root.Transform);
        for (var i = 0; i < 3; i++)
        {
            // Thirds of a turn, 0, 120 and 240 degrees: at radius 0.38 the stars sit near (0.38,
            // 0), (-0.19, 0.33) and (-0.19, -0.33) in x and z.
            var angle = i * MathF.Tau / 3f;
            var star = Primitives.Create(PrimitiveType.Sphere, $"Star {i}", dizzy.Transform, s_star);
            star.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.38f, 0f, MathF.Sin(angle) * 0.38f);
            star.Transform.LocalScale = new Vector3(0.16f);
            star.GetComponent<MeshRenderer>()!.Lit = false;
        }

        // The parent turns, not the stars: they sit off its centre, so one Rotate carries all
        // three round.
        var spin = dizzy.AddComponent<Rotate>();
        spin.speed = 1f;
        spin.eulerAngles = new Vector3(0f, 540f, 0f);
        fx.m_dizzy = dizzy.Transform;
        return fx;
    }
}
