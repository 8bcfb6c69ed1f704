using FreezeDash.Engine.Audio;
using Raylib_cs;

namespace FreezeDash.Engine.Raylib.Audio;

/// <summary>
/// A clip's samples on the device: one uploaded sound that is never played itself, and aliases of it
/// (sharing its samples) so the clip can sound several times at once. Aliases are kept for reuse.
/// </summary>
internal sealed class ClipSounds
{
    private readonly Stack<Sound> m_freeAliases = new();
    private readonly List<Sound> m_allAliases = new();

    private ClipSounds(Sound template) => Template = template;

    public Sound Template { get; }

    /// <summary>The clip's device sound, uploaded on first use; none when the device refused it.</summary>
    public static ClipSounds? For(AudioClip clip)
    {
        if (clip.HostData is ClipSounds known) return known;
        var sound = Upload(clip, 0);
        if (sound.FrameCount == 0)
        {
            Log.WarningOnce($"[AudioBridge] - \"{clip.Name}\" could not be loaded on the audio device; it stays silent");
            return null;
        }

        var sounds = new ClipSounds(sound);
        clip.HostData = sounds;
        return sounds;
    }

    /// <summary>A sound made from the clip's samples from <paramref name="startFrame"/> on (a seek); the caller unloads it.</summary>
    public static unsafe Sound Upload(AudioClip clip, int startFrame)
    {
        var samples = clip.Samples;
        var from = Math.Clamp(startFrame, 0, clip.FrameCount) * clip.Channels;
        if (samples.Length - from <= 0) return default;
        fixed (float* data = samples)
        {
            // Raylib reads 32-bit float waves as they are and converts them to the device's format.
            var wave = new Wave
            {
                SampleCount = (uint)((samples.Length - from) / clip.Channels), // Raylib 5 reads this as frames
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data + from,
            };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    public Sound RentAlias()
    {
        if (m_freeAliases.Count > 0) return m_freeAliases.Pop();
        var alias = Raylib_cs.Raylib.LoadSoundAlias(Template);
        m_allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => m_freeAliases.Push(alias);

    public void Unload()
    {
        for (var i = 0; i < m_allAliases.Count; i++) Raylib_cs.Raylib.UnloadSoundAlias(m_allAliases[i]);
        m_allAliases.Clear();
        m_freeAliases.Clear();
        Raylib_cs.Raylib.UnloadSound(Template);
    }
}
