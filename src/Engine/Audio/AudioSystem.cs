namespace FreezeDash.Engine.Audio;

/// <summary>
/// Keeps time for every playing <see cref="AudioSource"/> (game time times pitch), ends the ones whose
/// clip has run out, and passes starts, stops and changes to the host's <see cref="IAudioBackend"/>.
/// Without a backend, or without a device, sources still play silently for their clip's length.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly SlotList<AudioSource> m_playing = new();
    private float m_masterVolume = 1f;
    private readonly float[] m_channelVolumes = { 1f, 1f };
    private bool m_muted;

    private IAudioBackend? m_backend;

    /// <summary>The host's device; none when headless. A device set while sources play picks them up where they are.</summary>
    public IAudioBackend? Backend
    {
        get => m_backend;
        set
        {
            if (ReferenceEquals(value, m_backend)) return;
            m_backend = value;
            for (var i = 0; i < m_playing.Length; i++) m_playing[i]?.ReattachVoices();
        }
    }

    public bool HasDevice => Backend is { IsDeviceReady: true };

    /// <summary>Sources with something playing or paused.</summary>
    public int ActiveSourceCount => m_playing.Count;

    public float MasterVolume
    {
        get => m_masterVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.WarningOnce($"[Audio] - ignored master volume {value}");
                return;
            }

            m_masterVolume = Mathx.Clamp01(value);
            RefreshVolumes();
        }
    }

    /// <summary>Silences every source at once without losing the volumes (the window was left); timing goes on.</summary>
    public bool Muted
    {
        get => m_muted;
        set
        {
            if (value == m_muted) return;
            m_muted = value;
            RefreshVolumes();
        }
    }

    public float GetChannelVolume(AudioChannel channel) => IsChannel(channel) ? m_channelVolumes[(int)channel] : 0f;

    /// <summary>The volume, 0 to 1, of every source on <paramref name="channel"/>; playing ones follow at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        if (!IsChannel(channel) || !float.IsFinite(volume))
        {
            Log.Warning($"[Audio] - ignored volume {volume} for channel {channel}");
            return;
        }

        m_channelVolumes[(int)channel] = Mathx.Clamp01(volume);
        RefreshVolumes();
    }

    /// <summary>Master times channel, or 0 while muted.</summary>
    internal float OutputGain(AudioChannel channel) => m_muted ? 0f : m_masterVolume * GetChannelVolume(channel);

    private static bool IsChannel(AudioChannel channel) => channel is AudioChannel.Effects or AudioChannel.Music;

    private void RefreshVolumes()
    {
        for (var i = 0; i < m_playing.Length; i++) m_playing[i]?.RefreshVolume();
    }

    /// <summary>The device to start a voice on, or none (warned about once) when there is none.</summary>
    internal IAudioBackend? DeviceFor()
    {
        if (HasDevice) return Backend;
        Log.WarningOnce("[Audio] - no audio device: sounds are silent but keep their timing");
        return null;
    }

    internal void Track(AudioSource source) => m_playing.Add(source);

    internal void Untrack(AudioSource source) => m_playing.Remove(source);

    protected override void Update() =>
        m_playing.StepAll(World.Time.DeltaTime, static (source, deltaTime) => source.Advance(deltaTime), "[AudioSource]");
}
