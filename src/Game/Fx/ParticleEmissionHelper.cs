using FreezeDash.Engine;
using FreezeDash.Engine.Particles;

namespace FreezeDash.Game.Fx;

/// <summary>
/// Fades a group of emitters out by lowering their emission rates each frame, then hides the object;
/// <see cref="FadeIn"/> brings the recorded rates back. Reached through bindings in content (a window's
/// effect, an animation), never called by game logic.
/// </summary>
public sealed class ParticleEmissionHelper : Behaviour
{
    /// <summary>A faded rate under this counts as out: a geometric decay never reaches 0 on its own.</summary>
    public const float EndRate = 0.01f;

    public const float DefaultFadeOutSpeed = 5f;

    public List<ParticleEmitter?> m_particles = new();
    public float m_fadeOutSpeed = DefaultFadeOutSpeed;
    public List<MinMaxCurve> m_initEmissionValues = new();
    public bool m_startFadeOut;

    public void FadeOut() => m_startFadeOut = true;

    /// <summary>Puts back the rates recorded at creation and shows the object; a running fade goes on from them.</summary>
    public void FadeIn()
    {
        var count = Math.Min(m_particles.Count, m_initEmissionValues.Count);
        for (var i = 0; i < count; i++)
            if (m_particles[i] is { IsDestroyed: false } emitter) emitter.RateOverTime = m_initEmissionValues[i];
        GameObject.SetActive(true);
    }

    /// <summary>Hides the object at once; rates and the fade are left as they are.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void Awake()
    {
        m_initEmissionValues.Clear();
        for (var i = 0; i < m_particles.Count; i++)
        {
            var emitter = m_particles[i];
            if (emitter is null || emitter.IsDestroyed) Log.Warning($"[ParticleEmissionHelper] - emitter {i} of \"{Name}\" is missing; it is left out of the fades");
            m_initEmissionValues.Add(emitter is { IsDestroyed: false } ? emitter.RateOverTime : 0f);
        }
    }

    protected override void Update()
    {
        if (!m_startFadeOut) return;
        var factor = MathF.Min(1f, Time.DeltaTime * FadeOutSpeed());
        var faded = 0;
        var hitZero = false;
        var allBelow = true;
        for (var i = 0; i < m_particles.Count; i++)
        {
            if (m_particles[i] is not { IsDestroyed: false } emitter) continue;
            var rate = emitter.RateOverTime.Constant;
            var next = rate + (0f - rate) * factor;
            emitter.RateOverTime = next;
            faded++;
            if (next == 0f) hitZero = true;
            if (next >= EndRate) allBelow = false;
        }

        // No emitters: the fade has nothing to end on, and runs on.
        if (faded == 0 || !(hitZero || allBelow)) return;
        if (allBelow) SilenceAll();
        m_startFadeOut = false;
        GameObject.SetActive(false);
    }

    private void SilenceAll()
    {
        for (var i = 0; i < m_particles.Count; i++)
            if (m_particles[i] is { IsDestroyed: false } emitter) emitter.RateOverTime = 0f;
    }

    private float FadeOutSpeed()
    {
        if (float.IsFinite(m_fadeOutSpeed) && m_fadeOutSpeed >= 0f) return m_fadeOutSpeed;
        Log.WarningOnce($"[ParticleEmissionHelper] - fade-out speed {m_fadeOutSpeed} on \"{Name}\" is not a speed; using {DefaultFadeOutSpeed}");
        return DefaultFadeOutSpeed;
    }
}
