/*
 * Advances an emitter by one frame. Step moves the live particles through Simulate, then
 * EmitOverTime turns the rate and the bursts into Emit calls, which run Spawn while the buffer has
 * room. Live particles fill the first m_count entries of m_particles, a range that Simulate
 * shrinks and Spawn grows. Random draws share one state, so adding or reordering a draw changes
 * every later value.
 */
namespace FreezeDash.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private const float StandardGravity = 9.81f;

    private bool m_playing;
    private bool m_emitting;
    private float m_cycleTime;
    /// <summary>
    /// Bursts up to and including this cycle time are done; -1 marks a fresh cycle, so that a burst
    /// at time 0 still counts as later.
    /// </summary>
    private float m_lastBurstTime;
    /// <summary>
    /// Fraction of a particle carried between frames: 10 per second at 0.016 s adds 0.16, so the
    /// first falls due on the seventh frame.
    /// </summary>
    private float m_rateAccumulator;
    private uint m_random;

    /// <summary>Seeds the emitter's own random sequence, so effects replay the same way.</summary>
    public void SetSeed(uint seed) => m_random = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>One frame: age and move the live particles, then emit this frame's new ones.</summary>
    internal void Step(float deltaTime)
    {
        if (!m_playing || deltaTime <= 0f) return;
        Simulate(deltaTime);
        if (m_emitting) EmitOverTime(deltaTime);
        else if (m_count == 0) m_playing = false;
    }

    private void Simulate(float deltaTime)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * deltaTime, 0f);
        // Local velocities turn with the emitter, so gravity is turned the opposite way to keep
        // pulling down in the world.
        if (SimulationSpace == SimulationSpace.Local && gravity.Y != 0f) gravity = Transform.InverseTransformDirection(gravity);
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        var particles = m_particles;
        for (var i = 0; i < m_count; i++)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--m_count]; // order does not matter to the renderer
                // Visits this index again, or the particle just moved into it would miss a frame.
                i--;
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(t);
            p.Color = gradient is null ? p.StartColor : p.StartColor * gradient.Evaluate(t);
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        var previous = m_lastBurstTime;
        m_cycleTime += deltaTime;
        var cycleEnded = m_cycleTime >= m_duration;
        // Capped so that the last frame reads the rate curve at 1 at most.
        var upTo = cycleEnded ? m_duration : m_cycleTime;

        var rate = m_rateOverTime.Evaluate(upTo / m_duration, NextFloat());
        m_rateAccumulator += MathF.Max(rate, 0f) * deltaTime;
        var due = (int)m_rateAccumulator;
        m_rateAccumulator -= due;
        EmitBursts(previous, upTo);
        Emit(due);
        m_lastBurstTime = upTo;

        if (!cycleEnded) return;
        if (Loop)
        {
            // Keeps the overshoot: with a duration of 5, a time of 5.02 becomes 0.02, and bursts
            // from 0 to 0.02 fire in this same frame.
            m_cycleTime -= m_duration;
            m_lastBurstTime = -1f;
            EmitBursts(-1f, m_cycleTime);
            m_lastBurstTime = m_cycleTime;
        }
        else
        {
            m_emitting = false;
            if (m_count == 0) m_playing = false;
        }
    }

    private void EmitBursts(float after, float upTo)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            // Open below and closed above, so a burst exactly on a frame boundary fires once.
            if (burst.Time > after && burst.Time <= upTo) Emit(burst.Count);
        }
    }

    private void Spawn()
    {
        // Emit has checked for room. The slot may hold a dead particle, so every field must be set
        // below.
        ref var p = ref m_particles[m_count++];
        var lifetime = StartLifetime.Evaluate(m_cycleTime / m_duration, NextFloat());
        var size = StartSize.Evaluate(m_cycleTime / m_duration, NextFloat());
        var speed = StartSpeed.Evaluate(m_cycleTime / m_duration, NextFloat());
        var direction = ConeDirection();
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Transform.Position;
            direction = Transform.TransformDirection(direction);
        }
        else
        {
            p.Position = Vector3.Zero;
        }

        p.Velocity = direction * (float.IsFinite(speed) ? speed : 0f);
        p.Age = 0f;
        // A positive lifetime keeps the division by it in Simulate defined.
        p.Lifetime = float.IsFinite(lifetime) && lifetime > 0f ? lifetime : 0.0001f;
        p.StartSize = float.IsFinite(size) ? MathF.Max(size, 0f) : 0f;
        p.StartColor = StartColor;
        p.Size = SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(0f);
        p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(0f);
    }

    /// <summary>A unit vector spread evenly over the cone's cap around <see cref="Direction"/>.</summary>
    private Vector3 ConeDirection()
    {
        var axis = Mathx.NormalizeOrZero(Direction);
        if (axis == Vector3.Zero) axis = Vector3.UnitY;
        var cone = float.IsFinite(ConeAngle) ? Math.Clamp(ConeAngle, 0f, 180f) * Mathx.Deg2Rad : 0f;
        // An even draw of the cosine gives equal areas equal chances; at 180 degrees it spans -1
        // to 1, the whole sphere.
        var cosTheta = 1f - NextFloat() * (1f - MathF.Cos(cone));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = NextFloat() * MathF.Tau;
        // A helper nearly parallel to the axis would give a cross product near zero, which cannot
        // be normalized reliably.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    /// <summary>xorshift32: cheap, allocation-free and private to this emitter.</summary>
    private float NextFloat()
    {
        // Xorshift never leaves zero, so a zero state is seeded first.
        if (m_random == 0) SetSeed((uint)InstanceId * 2654435761u);
        var x = m_random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_random = x;
        // The top 24 bits fit a float exactly, giving 0 up to but not including 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
