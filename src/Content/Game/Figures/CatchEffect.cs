/*
 * Builds a one-shot particle burst and gives its emitter to a PooledEffect, which clears and
 * replays it each time the object is enabled and returns the object to the pool when its lifetime
 * runs out.
 */
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Particles;

namespace FreezeDash.Content.Game.Figures;

/// <summary>"DestroyEffect": a short burst of bright bits where a runner was caught.</summary>
public static class CatchEffect
{
    public static GameObject Build()
    {
        var root = new GameObject("DestroyEffect");
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.PlayOnAwake = false;
        emitter.Duration = 0.2f;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 36));
        emitter.StartLifetime = new MinMaxCurve(0.4f, 0.8f);
        emitter.StartSpeed = new MinMaxCurve(3f, 6f);
        emitter.StartSize = new MinMaxCurve(0.15f, 0.35f);
        emitter.StartColor = Color.FromBytes(255, 90, 60);
        emitter.GravityModifier = 1.2f;
        emitter.ConeAngle = 70f;
        emitter.MaxParticles = 64;
        var effect = root.AddComponent<PooledEffect>();
        effect.Emitter = emitter;
        // Must outlast the burst: the particles leave at 0 s and live 0.8 s at most, so parking at
        // 0.9 s cuts none short.
        effect.Lifetime = 0.9f;
        return root;
    }
}
