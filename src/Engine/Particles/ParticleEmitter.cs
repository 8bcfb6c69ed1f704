namespace FreezeDash.Engine.Particles;

/// <summary>
/// Emits and simulates particles into a buffer allocated once for <see cref="MaxParticles"/>; the window
/// draws <see cref="Particles"/> (position, size, colour). Particles leave along <see cref="Direction"/>
/// (local, up by default) within a cone of <see cref="ConeAngle"/> degrees. Stepped by the
/// <see cref="ParticleSimulationSystem"/> in game time, headless too.
/// </summary>
public sealed partial class ParticleEmitter : Component, ISlotted
{
    public const int DefaultMaxParticles = 256;

    private Particle[] m_particles = new Particle[DefaultMaxParticles];
    private int m_count;
    private float m_duration = 5f;
    private MinMaxCurve m_rateOverTime = 10f;
    [NonSerialized] private int m_systemSlot = -1;

    int ISlotted.Slot
    {
        get => m_systemSlot;
        set => m_systemSlot = value;
    }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = Checked(value, 0.01f, nameof(Duration), m_duration);
    }

    /// <summary>Start a new cycle after each one; otherwise emission ends after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start playing whenever the emitter is enabled (also after its object is shown again).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second over the cycle; a curve is read over the cycle's 0..1.</summary>
    public MinMaxCurve RateOverTime
    {
        get => m_rateOverTime;
        set
        {
            if (!value.IsFinite || value.Constant < 0f || value.ConstantMin < 0f)
            {
                Log.WarningOnce($"[ParticleEmitter] - ignored the emission rate {value} on \"{Name}\": it must be finite and at least 0");
                return;
            }

            m_rateOverTime = value;
        }
    }

    /// <summary>Bursts within each cycle; content sets them up, the list is not copied per frame.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public MinMaxCurve StartLifetime { get; set; } = 1f;

    public MinMaxCurve StartSpeed { get; set; } = 2f;

    public MinMaxCurve StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over each particle's life (0..1); none keeps it.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over each particle's life (0..1); none keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Share of the standard gravity (9.81 down) the particles fall with.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Local emission axis.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees; 0 shoots along <see cref="Direction"/>, 180 in every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Size of the particle buffer; changing it reallocates and clears the particles.</summary>
    public int MaxParticles
    {
        get => m_particles.Length;
        set
        {
            if (value < 0 || value > 100_000)
            {
                Log.Warning($"[ParticleEmitter] - ignored max particles {value} on \"{Name}\": it must be between 0 and 100000");
                return;
            }

            if (value == m_particles.Length) return;
            m_particles = new Particle[value];
            m_count = 0;
        }
    }

    /// <summary>The live particles, for drawing. Valid until the next frame step.</summary>
    public ReadOnlySpan<Particle> Particles => new(m_particles, 0, m_count);

    public int ParticleCount => m_count;

    /// <summary>Playing: emitting, or stopped emitting with particles still alive.</summary>
    public bool IsPlaying => m_playing;

    public bool IsEmitting => m_emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => m_cycleTime;

    /// <summary>Where a particle is in the world, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Starts emitting from the beginning of a cycle; nothing changes if it is already emitting.</summary>
    public void Play()
    {
        if (m_emitting) return;
        m_playing = true;
        m_emitting = true;
        m_cycleTime = 0f;
        m_lastBurstTime = -1f;
        m_rateAccumulator = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_emitting = false;
        if (clear) Clear();
        if (m_count == 0) m_playing = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        m_count = 0;
        if (!m_emitting) m_playing = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (beyond the buffer they are dropped).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        for (var i = 0; i < count && m_count < m_particles.Length; i++) Spawn();
        if (m_count > 0) m_playing = true;
    }

    protected override void OnEnable()
    {
        GameObject.World.GetSystem<ParticleSimulationSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        GameObject.World.GetSystem<ParticleSimulationSystem>().Remove(this);
        Stop(clear: true);
    }

    private float Checked(float value, float minimum, string what, float keep)
    {
        if (float.IsFinite(value) && value >= minimum) return value;
        Log.WarningOnce($"[ParticleEmitter] - ignored {what} {value} on \"{Name}\": it must be at least {minimum}");
        return keep;
    }
}
