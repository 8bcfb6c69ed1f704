using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Raylib.Hosting;

namespace FreezeDash.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's audio sources through Raylib's device. The engine keeps every source's timing;
/// this starts, stops and changes device voices when told to, and restarts looping voices that ran
/// out. Without a device it says so and the engine runs on silently.
/// </summary>
public sealed partial class AudioBridge : WindowLayer, IAudioBackend
{
    private AudioSystem? m_system;

    public bool IsDeviceReady { get; private set; }

    /// <summary>Voices sounding or paused now.</summary>
    public int ActiveVoices { get; private set; }

    protected internal override void Open(GameWindow window)
    {
        m_system = window.World.GetSystem<AudioSystem>();
        IsDeviceReady = window.Audio.IsReady;
        if (!IsDeviceReady)
            Log.WarningOnce(window.Audio.Muted
                ? "[AudioBridge] - muted: no sound is played"
                : "[AudioBridge] - no audio device: no sound is played, sources keep their timing");
        m_system.Backend = this;
    }

    protected internal override void AfterUpdate(World world)
    {
        if (!IsDeviceReady) return;
        for (var slot = 0; slot < m_voices.Length; slot++)
        {
            ref var voice = ref m_voices[slot];
            if (!voice.Used || !voice.Loop || voice.Paused || voice.HeldByPitch) continue;
            if (Raylib_cs.Raylib.IsSoundPlaying(voice.Sound)) continue;
            // A seek played the rest of the clip on its own sound; the next rounds play all of it.
            if (voice.OwnSound) SwapToAlias(ref voice);
            Raylib_cs.Raylib.PlaySound(voice.Sound);
        }
    }

    protected internal override void Close()
    {
        for (var slot = 0; slot < m_voices.Length; slot++)
            if (m_voices[slot].Used) Release(ref m_voices[slot]);
        for (var i = 0; i < m_clips.Count; i++)
        {
            m_clips[i].Unload();
            if (ReferenceEquals(m_clipOwners[i].HostData, m_clips[i])) m_clipOwners[i].HostData = null;
        }

        m_clips.Clear();
        m_clipOwners.Clear();
        if (m_system is not null && ReferenceEquals(m_system.Backend, this)) m_system.Backend = null;
        IsDeviceReady = false;
        m_system = null;
    }
}
