/*
 * Keeps the table of device voices and the integer ids callers hold for them. Play fills a free
 * slot and returns its id; the other public methods resolve that id through TryVoice and do
 * nothing when it is stale. A voice sounds through an alias rented from its clip or, after a seek,
 * through a sound of its own, and OwnSound decides how Release gives it up. AfterUpdate replays
 * looping voices from the same table, and Close releases the used ones before unloading the clips.
 */
using FreezeDash.Engine.Audio;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Audio;

public sealed partial class AudioBridge
{
    /// <summary>
    /// An id holds the slot in its low 12 bits and the generation above them: slot 5 in generation
    /// 3 is 5 + 3 * 4096 = 12293.
    /// </summary>
    private const int SlotBits = 12;
    private const int MaxVoices = 1 << SlotBits;
    private const float HeldPitch = 0.001f;

    private Voice[] m_voices = new Voice[32];
    private readonly List<ClipSounds> m_clips = new();
    /// <summary>
    /// Matches m_clips index for index, so Close can clear HostData on the clip each entry came
    /// from.
    /// </summary>
    private readonly List<AudioClip> m_clipOwners = new();

    private struct Voice
    {
        public bool Used;
        public int Generation;
        public Sound Sound;
        public ClipSounds Clip;
        public bool OwnSound;
        public bool Loop;
        public bool Paused;
        public bool HeldByPitch;
        public float Volume;
        public float Pitch;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (!IsDeviceReady) return -1;
        if (clip.HostData is not ClipSounds sounds)
        {
            if (ClipSounds.For(clip) is not { } uploaded) return -1;
            sounds = uploaded;
            m_clips.Add(sounds);
            m_clipOwners.Add(clip);
        }

        var slot = FreeSlot();
        if (slot < 0)
        {
            Log.WarningOnce($"[AudioBridge] - more than {MaxVoices} voices at once; \"{clip.Name}\" is not played");
            return -1;
        }

        // Taken only after FreeSlot, which may replace the array; an earlier ref would point into
        // the old one.
        ref var voice = ref m_voices[slot];
        var startFrame = (int)(Math.Clamp(startSeconds, 0f, clip.Length) * clip.SampleRate);
        voice.OwnSound = startFrame > 0 && startFrame < clip.FrameCount;
        voice.Sound = voice.OwnSound ? ClipSounds.Upload(clip, startFrame) : sounds.RentAlias();
        voice.Clip = sounds;
        voice.Used = true;
        voice.Loop = loop;
        voice.Paused = false;
        voice.HeldByPitch = false;
        voice.Pitch = 1f;
        SetVoiceVolume(ref voice, volume);
        ApplyPitch(ref voice, pitch);
        if (!voice.HeldByPitch) Raylib_cs.Raylib.PlaySound(voice.Sound);
        ActiveVoices++;
        return slot | (voice.Generation << SlotBits);
    }

    public void Stop(int voice)
    {
        if (TryVoice(voice, out var slot)) Release(ref m_voices[slot]);
    }

    public void Pause(int voice)
    {
        if (!TryVoice(voice, out var slot)) return;
        m_voices[slot].Paused = true;
        Raylib_cs.Raylib.PauseSound(m_voices[slot].Sound);
    }

    public void Resume(int voice)
    {
        if (!TryVoice(voice, out var slot)) return;
        ref var v = ref m_voices[slot];
        v.Paused = false;
        // While the pitch still holds the voice, only Paused is cleared; ApplyPitch resumes the
        // sound later.
        if (!v.HeldByPitch) Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryVoice(voice, out var slot)) SetVoiceVolume(ref m_voices[slot], volume);
    }

    private static void SetVoiceVolume(ref Voice voice, float volume)
    {
        voice.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        Raylib_cs.Raylib.SetSoundVolume(voice.Sound, voice.Volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (TryVoice(voice, out var slot)) ApplyPitch(ref m_voices[slot], pitch);
    }

    // Pitch 0 holds the sound where it is; Raylib ignores a pitch of 0, so it is paused instead.
    private static void ApplyPitch(ref Voice voice, float pitch)
    {
        // Negated so that NaN counts as held too.
        var held = !(pitch > HeldPitch);
        if (held && !voice.HeldByPitch) Raylib_cs.Raylib.PauseSound(voice.Sound);
        if (!held && voice.HeldByPitch && !voice.Paused) Raylib_cs.Raylib.ResumeSound(voice.Sound);
        voice.HeldByPitch = held;
        if (held) return;
        voice.Pitch = MathF.Min(pitch, AudioSource.MaxPitch);
        Raylib_cs.Raylib.SetSoundPitch(voice.Sound, voice.Pitch);
    }

    /// <summary>
    /// The alias may carry the volume and pitch of an earlier voice, so both are set again; the
    /// caller then plays it.
    /// </summary>
    private void SwapToAlias(ref Voice voice)
    {
        Raylib_cs.Raylib.UnloadSound(voice.Sound);
        voice.Sound = voice.Clip.RentAlias();
        voice.OwnSound = false;
        Raylib_cs.Raylib.SetSoundVolume(voice.Sound, voice.Volume);
        Raylib_cs.Raylib.SetSoundPitch(voice.Sound, voice.Pitch);
    }

    private void Release(ref Voice voice)
    {
        Raylib_cs.Raylib.StopSound(voice.Sound);
        if (voice.OwnSound) Raylib_cs.Raylib.UnloadSound(voice.Sound);
        else voice.Clip.ReturnAlias(voice.Sound);
        voice.Used = false;
        voice.Sound = default;
        voice.Clip = null!;
        // Makes the ids already handed out for this slot stale. The mask keeps 19 bits, which with
        // 12 slot bits leaves the sign bit clear; 524287 wraps to 0.
        voice.Generation = (voice.Generation + 1) & 0x7FFFF;
        ActiveVoices--;
    }

    private bool TryVoice(int id, out int slot)
    {
        slot = id & (MaxVoices - 1);
        // Play's -1 would otherwise mask to slot 4095, a real slot in a full table.
        if (id < 0 || slot >= m_voices.Length) return false;
        ref var voice = ref m_voices[slot];
        return voice.Used && voice.Generation == id >> SlotBits;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < m_voices.Length; i++)
            if (!m_voices[i].Used) return i;
        // When all slots are taken the table doubles, 32 to 64 and so on up to 4096, and the old
        // length is the first new slot.
        if (m_voices.Length >= MaxVoices) return -1;
        var slot = m_voices.Length;
        Array.Resize(ref m_voices, Math.Min(MaxVoices, m_voices.Length * 2));
        return slot;
    }
}
