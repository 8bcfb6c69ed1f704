namespace FreezeDash.Engine.Particles;

/// <summary>
/// Steps every enabled <see cref="ParticleEmitter"/> once per frame in game time, in the late step, so
/// emitters follow objects moved in Update and LateUpdate.
/// </summary>
public sealed class ParticleSimulationSystem : EngineSystem
{
    private readonly SlotList<ParticleEmitter> m_emitters = new();

    public int EmitterCount => m_emitters.Count;

    /// <summary>Slots to walk when drawing, holes included; <see cref="EmitterAt"/> is none for a hole.</summary>
    public int SlotCount => m_emitters.Length;

    /// <summary>The emitter in <paramref name="slot"/> (0 to <see cref="SlotCount"/>), or none.</summary>
    public ParticleEmitter? EmitterAt(int slot) => (uint)slot < (uint)m_emitters.Length ? m_emitters[slot] : null;

    internal void Add(ParticleEmitter emitter) => m_emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => m_emitters.Remove(emitter);

    protected override void LateUpdate() =>
        m_emitters.StepAll(World.Time.DeltaTime, static (emitter, deltaTime) => emitter.Step(deltaTime), "[ParticleEmitter]");
}
