namespace FreezeDash.Engine.Particles;

/// <summary>
/// Steps every enabled <see cref="ParticleEmitter"/> once per frame in game time, in the late step, so
/// emitters follow objects moved in Update and LateUpdate.
/// </summary>
public sealed class ParticleSimulationSystem : EngineSystem
{
    private ParticleEmitter?[] m_emitters = new ParticleEmitter?[32];
    private int m_count;
    private int m_holes;

    public int EmitterCount => m_count - m_holes;

    internal void Add(ParticleEmitter emitter)
    {
        if (emitter.m_systemSlot >= 0) return;
        if (m_count == m_emitters.Length) Array.Resize(ref m_emitters, m_emitters.Length * 2);
        emitter.m_systemSlot = m_count;
        m_emitters[m_count++] = emitter;
    }

    internal void Remove(ParticleEmitter emitter)
    {
        var slot = emitter.m_systemSlot;
        if (slot < 0 || slot >= m_count || !ReferenceEquals(m_emitters[slot], emitter)) return;
        m_emitters[slot] = null;
        emitter.m_systemSlot = -1;
        m_holes++;
    }

    protected override void LateUpdate()
    {
        var deltaTime = World.Time.DeltaTime;
        for (var i = 0; i < m_count; i++)
        {
            var emitter = m_emitters[i];
            if (emitter is null) continue;
            try
            {
                emitter.Step(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[ParticleEmitter] - step of \"{emitter.Name}\"");
            }
        }

        if (m_holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < m_count; read++)
        {
            var emitter = m_emitters[read];
            if (emitter is null) continue;
            m_emitters[write] = emitter;
            emitter.m_systemSlot = write++;
        }

        Array.Clear(m_emitters, write, m_count - write);
        m_count = write;
        m_holes = 0;
    }
}
