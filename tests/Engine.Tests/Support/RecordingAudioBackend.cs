using FreezeDash.Engine.Audio;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A sound device that writes down what the engine asks of it, as a window host would receive it.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private int m_nextVoice;

    public bool IsDeviceReady { get; set; } = true;

    public List<string> Calls { get; } = new();

    public Dictionary<int, float> Volumes { get; } = new();

    /// <summary>Where in its clip the last voice started, in seconds.</summary>
    public float LastStartSeconds { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        var voice = m_nextVoice++;
        Volumes[voice] = volume;
        LastStartSeconds = startSeconds;
        Calls.Add($"play {clip.Name} v{voice} vol={volume:0.##} pitch={pitch:0.##} loop={loop}");
        return voice;
    }

    public void Stop(int voice) => Calls.Add($"stop v{voice}");

    public void Pause(int voice) => Calls.Add($"pause v{voice}");

    public void Resume(int voice) => Calls.Add($"resume v{voice}");

    public void SetVolume(int voice, float volume)
    {
        Volumes[voice] = volume;
        Calls.Add($"volume v{voice} {volume:0.##}");
    }

    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch v{voice} {pitch:0.##}");
}
