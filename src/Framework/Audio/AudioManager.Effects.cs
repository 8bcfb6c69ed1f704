using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using OXA.Timer;

namespace OXA.Audio;

public sealed partial class AudioManager
{
    private const string EffectFolder = "SFX/";

    private Action<object?>? m_onTimerFinish; // made once: converting the method group each time would allocate

    /// <summary>Plays the sound effect <paramref name="sfxName"/> once, at the effect volume and <paramref name="pitch"/>.</summary>
    public void PlaySFX(string sfxName, float pitch)
    {
        var clip = sfxName is null ? null : Resources.Load<AudioClip>(EffectFolder + sfxName);
        if (clip is null)
        {
            Log.Warning(string.Format("[AudioManager] - no sound effect named \"{0}\" under \"{1}\"", sfxName, EffectFolder));
            return;
        }

        var source = GetSFXAudioSource();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = m_sfxVolume;
        source.Play();
        source.GameObject.Name = string.Format("[SFX] - {0}", clip.Name);
        // The clip's nominal length, whatever the pitch.
        m_onTimerFinish ??= OnTimerFinish;
        Singleton<TimerManager>.Instance.Add(new BaseTimer(clip.Length, m_onTimerFinish, source));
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
