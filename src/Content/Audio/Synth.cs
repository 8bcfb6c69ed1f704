namespace FreezeDash.Content.Audio;

public enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>
/// A tiny synthesiser: voices with an attack-decay-sustain-release envelope and a pitch sweep are
/// mixed into a mono buffer. Everything is computed, so the game ships no sound files, and the same
/// call always gives the same samples.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;
    private readonly float[] m_buffer;
    private uint m_noise = 0x2545F491;

    public Synth(float seconds) => m_buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float Seconds => m_buffer.Length / (float)SampleRate;

    /// <summary>The frequency of a MIDI note (69 is A4, 440 Hz).</summary>
    public static float Frequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>
    /// Adds one voice: <paramref name="wave"/> at <paramref name="startHz"/> gliding to <paramref name="endHz"/>,
    /// starting at <paramref name="at"/> seconds for <paramref name="length"/> seconds (release included).
    /// </summary>
    public Synth Tone(Wave wave, float at, float length, float startHz, float endHz, float volume,
        float attack = 0.005f, float decay = 0.05f, float sustain = 0.7f, float release = 0.05f, float duty = 0.5f)
    {
        var first = (int)(at * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index < 0) continue;
            if (index >= m_buffer.Length) break;
            var t = i / (float)SampleRate;
            var progress = count > 1 ? i / (float)(count - 1) : 0f;
            var hz = startHz * MathF.Pow(endHz / startHz, progress); // exponential glide sounds even
            phase += hz / SampleRate;
            phase -= MathF.Floor(phase);
            m_buffer[index] += Oscillate(wave, phase, duty) * Envelope(t, length, attack, decay, sustain, release) * volume;
        }

        return this;
    }

    /// <summary>A note by MIDI number, for music.</summary>
    public Synth Note(Wave wave, float at, float length, int midiNote, float volume, float duty = 0.5f, float sustain = 0.6f) =>
        Tone(wave, at, length, Frequency(midiNote), Frequency(midiNote), volume, 0.004f, 0.08f, sustain, 0.04f, duty);

    /// <summary>The mixed samples, softly limited to [-1, 1].</summary>
    public float[] Render(float gain = 1f)
    {
        var output = new float[m_buffer.Length];
        for (var i = 0; i < output.Length; i++) output[i] = MathF.Tanh(m_buffer[i] * gain);
        // Short fades at both ends so no clip starts or stops with a click.
        var fade = Math.Min(64, output.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            output[i] *= i / (float)fade;
            output[^(i + 1)] *= i / (float)fade;
        }

        return output;
    }

    private float Oscillate(Wave wave, float phase, float duty) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Square => phase < duty ? 0.6f : -0.6f,
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        m_noise ^= m_noise << 13;
        m_noise ^= m_noise >> 17;
        m_noise ^= m_noise << 5;
        return (m_noise / (float)uint.MaxValue) * 2f - 1f;
    }

    private static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        var releaseStart = MathF.Max(0f, length - release);
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        if (t > releaseStart) level *= MathF.Max(0f, 1f - (t - releaseStart) / MathF.Max(release, 1e-4f));
        return level;
    }
}
