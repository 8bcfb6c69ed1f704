namespace FreezeDash.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved PCM float samples in [-1, 1]. Content makes clips from
/// synthesised samples and registers them as resources ("Music/...", "SFX/..."); the host uploads them
/// to the device the first time one plays.
/// </summary>
public sealed class AudioClip
{
    public const int MaxChannels = 8;
    public const int MaxSampleRate = 384_000;

    private readonly float[] m_samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        m_samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        Length = (float)((double)FrameCount / sampleRate);
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second (one frame holds one sample per channel).</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Interleaved samples: frame 0 channel 0, frame 0 channel 1, ...</summary>
    public ReadOnlySpan<float> Samples => m_samples;

    /// <summary>Whatever the host keeps for this clip on its device (an uploaded sound); the engine never reads it.</summary>
    public object? HostData { get; set; }

    /// <summary>
    /// A clip of a copy of <paramref name="samples"/> (interleaved by <paramref name="channels"/>). Bad
    /// input is logged and gives none; samples that are not numbers become silence; a last partial
    /// frame is dropped.
    /// </summary>
    public static AudioClip? Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var label = string.IsNullOrWhiteSpace(name) ? "Unnamed" : name;
        if (channels < 1 || channels > MaxChannels || sampleRate < 1 || sampleRate > MaxSampleRate)
        {
            Log.Error($"[AudioClip] - cannot make \"{label}\": {channels} channels at {sampleRate} Hz (1 to {MaxChannels} channels, 1 to {MaxSampleRate} Hz)");
            return null;
        }

        var whole = samples.Length - samples.Length % channels;
        if (whole != samples.Length)
            Log.Warning($"[AudioClip] - \"{label}\" has {samples.Length} samples, not a multiple of {channels} channels; the last partial frame is dropped");
        var copy = samples[..whole].ToArray();
        var replaced = 0;
        for (var i = 0; i < copy.Length; i++)
        {
            if (float.IsFinite(copy[i])) continue;
            copy[i] = 0f;
            replaced++;
        }

        if (replaced > 0) Log.Warning($"[AudioClip] - \"{label}\" had {replaced} samples that were not numbers; they are silent");
        return new AudioClip(label, copy, channels, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
