using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using OXA.Timer;

namespace OXA.Audio;

public sealed partial class AudioManager
{
    private const string EffectFolder = "SFX/";

    private Action<object?>? m_onTimerFinish; // made once: converting the method group each time would allocate
    // One timer per effect source, armed again on each play: a count tick every second allocates nothing.
    private readonly Dictionary<AudioSource, BaseTimer> m_effectTimers = new();
    private readonly Dictionary<string, string> m_effectPaths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_sourceNames = new(StringComparer.Ordinal);

    /// <summary>Plays the sound effect <paramref name="sfxName"/> once, at the effect volume and <paramref name="pitch"/>.</summary>
    public void PlaySFX(string sfxName, float pitch)
    {
        var clip = sfxName is null ? null : Resources.Load<AudioClip>(EffectPath(sfxName));
        if (clip is null)
        {
            Log.Warning(string.Format("[AudioManager] - no sound effect named \"{0}\" under \"{1}\"", sfxName, EffectFolder));
            return;
        }

        var source = GetSFXAudioSource();
        var sameClip = ReferenceEquals(source.Clip, clip);
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = m_sfxVolume;
        source.Play();
        if (!sameClip) source.GameObject.Name = SourceName(clip.Name);
        // The clip's nominal length, whatever the pitch.
        m_onTimerFinish ??= OnTimerFinish;
        if (m_effectTimers.TryGetValue(source, out var timer)) timer.Rearm(clip.Length);
        else m_effectTimers[source] = timer = new BaseTimer(clip.Length, m_onTimerFinish, source);
        // A fired timer is still listed until its pass has ended (or, after a failing call-back, a later one):
        // armed again, it simply counts on there.
        if (!timer.IsListed) Singleton<TimerManager>.Instance.Add(timer);
    }

    /// <summary>The volume of effects started from now on; effects already playing keep theirs.</summary>
    public void AdjustSFXVolume(float volume)
    {
        if (!float.IsFinite(volume))
        {
            Log.Warning(string.Format("[AudioManager] - ignored sound-effect volume {0}", volume));
            return;
        }

        m_sfxVolume = volume;
    }

    /// <summary>The name a source carries while it plays a clip, made once per clip: sources swap clips every second.</summary>
    private string SourceName(string clipName)
    {
        if (m_sourceNames.TryGetValue(clipName, out var name)) return name;
        name = string.Format("[SFX] - {0}", clipName);
        m_sourceNames[clipName] = name;
        return name;
    }

    /// <summary>The resource path of an effect, joined once per name.</summary>
    private string EffectPath(string sfxName)
    {
        if (m_effectPaths.TryGetValue(sfxName, out var path)) return path;
        path = EffectFolder + sfxName;
        m_effectPaths[sfxName] = path;
        return path;
    }

    private AudioSource GetSFXAudioSource()
    {
        AudioSource? source = null;
        // A source someone destroyed is dropped from the queue.
        while (source is null && m_sfxAudioSources.Count > 0)
        {
            var idle = m_sfxAudioSources.Dequeue();
            if (idle.IsAlive) source = idle;
        }

        if (source is null)
        {
            var carrier = new GameObject();
            source = carrier.AddComponent<AudioSource>();
            carrier.Transform.SetParent(m_root, worldPositionStays: true);
        }

        source.GameObject.SetActive(true);
        return source;
    }

    private void SetSFXAudioSource(AudioSource audioSource)
    {
        audioSource.Transform.SetParent(m_root, worldPositionStays: true);
        audioSource.GameObject.SetActive(false);
        m_sfxAudioSources.Enqueue(audioSource);
    }

    private void OnTimerFinish(object? timerData)
    {
        // The timer driver outlives scenes: the manager or its source may be gone by now.
        if (IsDestroyed || timerData is not AudioSource source || source.IsDestroyed) return;
        SetSFXAudioSource(source);
    }
}
