namespace FreezeDash.Engine.Audio;

/// <summary>
/// Plays a clip on its object: loop, volume, pitch, mute, play, stop, pause and one-shots. Its timing
/// is kept by the <see cref="AudioSystem"/> in game time, so <see cref="IsPlaying"/> reads the same
/// with or without a sound device: a clip plays for its length divided by the pitch. Disabling the
/// source (or hiding its object) stops it.
/// </summary>
public sealed partial class AudioSource : Component, ISlotted
{
    public const float MaxPitch = 3f;

    private AudioClip? m_clip;
    private float m_volume = 1f;
    private float m_pitch = 1f;
    private bool m_mute;
    private AudioChannel m_channel;
    [NonSerialized] private int m_systemSlot = -1;

    int ISlotted.Slot
    {
        get => m_systemSlot;
        set => m_systemSlot = value;
    }

    /// <summary>The clip <see cref="Play"/> plays; changing it stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value)) return;
            StopMain();
            m_clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>The volume control this source answers to (<see cref="AudioSystem.SetChannelVolume"/>).</summary>
    public AudioChannel Channel
    {
        get => m_channel;
        set
        {
            m_channel = value;
            RefreshVolume();
        }
    }

    /// <summary>Play the clip when the source is enabled; off by default, so recycled sources stay quiet.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.WarningOnce($"[AudioSource] - ignored volume {value} on \"{Name}\"");
                return;
            }

            m_volume = Mathx.Clamp01(value);
            RefreshVolume();
        }
    }

    /// <summary>Playback rate, 0 to <see cref="MaxPitch"/>: 2 plays twice as fast and ends in half the time; 0 holds.</summary>
    public float Pitch
    {
        get => m_pitch;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.WarningOnce($"[AudioSource] - ignored pitch {value} on \"{Name}\": it must be a number from 0 to {MaxPitch}");
                return;
            }

            m_pitch = MathF.Min(value, MaxPitch);
            RefreshPitch();
        }
    }

    /// <summary>Silences the source without stopping it; its timing goes on.</summary>
    public bool Mute
    {
        get => m_mute;
        set
        {
            m_mute = value;
            RefreshVolume();
        }
    }

    /// <summary>True while the clip or a one-shot is playing (not while paused).</summary>
    public bool IsPlaying => (m_mainPlaying && !m_paused) || m_oneShots.Count > 0;

    public bool IsPaused => m_mainPlaying && m_paused;

    /// <summary>Seconds into the clip; setting it seeks (clamped into the clip).</summary>
    public float Time
    {
        get => m_time;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.WarningOnce($"[AudioSource] - ignored time {value} on \"{Name}\"");
                return;
            }

            m_time = m_clip is null ? 0f : Math.Clamp(value, 0f, m_clip.Length);
            if (m_mainPlaying && !m_paused) RestartVoice();
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && m_clip is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
