namespace FreezeDash.Engine.Audio;

public sealed partial class AudioSource
{
    private const int NoVoice = -1;

    // Playback is not copied with a template: a copy starts silent and never shares a device voice.
    [NonSerialized] private readonly List<OneShot> m_oneShots = new(4);
    [NonSerialized] private bool m_mainPlaying;
    [NonSerialized] private bool m_paused;
    [NonSerialized] private float m_time;
    [NonSerialized] private int m_voice = NoVoice;
    [NonSerialized] private AudioSystem? m_system;

    /// <summary>Plays the clip from the start (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay(m_clip)) return;
        StopMain();
        m_time = 0f;
        m_mainPlaying = true;
        m_paused = false;
        RestartVoice();
        System.Track(this);
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        m_time = 0f;
        var device = System.Backend;
        for (var i = 0; i < m_oneShots.Count; i++)
            if (m_oneShots[i].Voice >= 0) device?.Stop(m_oneShots[i].Voice);
        m_oneShots.Clear();
        System.Untrack(this);
    }

    public void Pause()
    {
        if (!m_mainPlaying || m_paused) return;
        m_paused = true;
        if (m_voice >= 0) System.Backend?.Pause(m_voice);
    }

    public void UnPause()
    {
        if (!m_mainPlaying || !m_paused) return;
        m_paused = false;
        if (m_voice >= 0) System.Backend?.Resume(m_voice);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return;
        var scale = float.IsFinite(volumeScale) ? Mathx.Clamp01(volumeScale) : 1f;
        var voice = System.DeviceFor()?.Play(clip!, EffectiveVolume * scale, m_pitch, loop: false, 0f) ?? NoVoice;
        m_oneShots.Add(new OneShot(clip!.Length, voice));
        System.Track(this);
    }

    /// <summary>Moves the timing on by one frame of game time; called by the audio system.</summary>
    internal void Advance(float deltaTime)
    {
        var played = deltaTime * m_pitch;
        if (m_mainPlaying && !m_paused) AdvanceMain(played);
        for (var i = m_oneShots.Count - 1; i >= 0; i--)
        {
            var shot = m_oneShots[i];
            shot.Left -= played;
            if (shot.Left > 0f)
            {
                m_oneShots[i] = shot;
                continue;
            }

            if (shot.Voice >= 0) System.Backend?.Stop(shot.Voice);
            m_oneShots.RemoveAt(i);
        }

        if (!m_mainPlaying && m_oneShots.Count == 0) System.Untrack(this);
    }

    /// <summary>The backend changed: the old voices are gone with it; the clip goes on from where its timing is.</summary>
    internal void ReattachVoices()
    {
        m_voice = NoVoice;
        for (var i = 0; i < m_oneShots.Count; i++) m_oneShots[i] = new OneShot(m_oneShots[i].Left, NoVoice);
        if (m_mainPlaying && !m_paused && System.HasDevice) RestartVoice();
    }

    internal void RefreshVolume()
    {
        var device = System.Backend;
        if (device is null) return;
        if (m_voice >= 0) device.SetVolume(m_voice, EffectiveVolume);
    }

    /// <summary>The gain the device is given: the source's volume through its channel and the master volume, or 0 when muted.</summary>
    public float OutputVolume => m_mute ? 0f : m_volume * System.OutputGain(m_channel);

    private float EffectiveVolume => OutputVolume;

    // Looked up once: finding a system by type costs an allocation.
    private AudioSystem System => m_system ??= GameObject.World.GetSystem<AudioSystem>();

    private void AdvanceMain(float played)
    {
        var length = m_clip!.Length;
        m_time += played;
        if (m_time < length) return;
        if (Loop && length > 0f)
        {
            m_time = Mathx.Repeat(m_time, length);
            return;
        }

        StopMain();
        m_time = 0f;
    }

    private void RefreshPitch()
    {
        if (m_voice >= 0) System.Backend?.SetPitch(m_voice, m_pitch);
    }

    private void RestartVoice()
    {
        var device = System.DeviceFor();
        if (m_voice >= 0) device?.Stop(m_voice);
        m_voice = device?.Play(m_clip!, EffectiveVolume, m_pitch, Loop, m_time) ?? NoVoice;
    }

    private void StopMain()
    {
        if (m_voice >= 0) System.Backend?.Stop(m_voice);
        m_voice = NoVoice;
        m_mainPlaying = false;
        m_paused = false;
    }

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.WarningOnce($"[AudioSource] - \"{Name}\" was asked to play without a clip");
            return false;
        }

        if (IsActiveAndEnabled) return true;
        Log.WarningOnce($"[AudioSource] - \"{Name}\" cannot play \"{clip.Name}\" while it is disabled or inactive");
        return false;
    }

    private struct OneShot
    {
        public OneShot(float left, int voice)
        {
            Left = left;
            Voice = voice;
        }

        public float Left;
        public int Voice;
    }
}
