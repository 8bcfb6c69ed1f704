namespace FreezeDash.Content.Audio;

/// <summary>
/// The race's background loop: eight bars at 124 beats a minute in C major (C, A minor, F, G twice),
/// with a bouncy bass, an arpeggio, a hummable lead and a light drum kit. It loops without a seam.
/// </summary>
public static class RaceMusic
{
    private const float Bpm = 124f;
    private const float Beat = 60f / Bpm;
    private static readonly int[][] s_chords = { new[] { 48, 52, 55 }, new[] { 45, 48, 52 }, new[] { 41, 45, 48 }, new[] { 43, 47, 50 } };
    // Lead, one note an eighth (0 = rest), two bars per row.
    private static readonly int[] s_lead =
    {
        72, 0, 76, 79, 0, 76, 74, 72,   69, 0, 72, 76, 0, 74, 72, 69,
        65, 0, 69, 72, 0, 74, 72, 69,   67, 0, 71, 74, 77, 76, 74, 71,
    };

    public static float Seconds => 8 * 4 * Beat;

    public static float[] Render()
    {
        var synth = new Synth(Seconds);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = s_chords[bar % 4];
            var barStart = bar * 4 * Beat;
            for (var beat = 0; beat < 4; beat++)
            {
                var at = barStart + beat * Beat;
                // Bass: root on the beat, fifth on the off-beat.
                synth.Note(Wave.Square, at, Beat * 0.45f, chord[0] - 12, 0.22f, duty: 0.5f);
                synth.Note(Wave.Square, at + Beat * 0.5f, Beat * 0.4f, chord[2] - 12, 0.16f, duty: 0.5f);
                // Arpeggio in sixteenths.
                for (var step = 0; step < 4; step++)
                    synth.Note(Wave.Triangle, at + step * Beat / 4f, Beat / 4.5f, chord[(beat + step) % 3] + 12, 0.09f, sustain: 0.3f);
                Drums(synth, at, beat);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = s_lead[(bar % 4) * 8 + eighth];
                if (note > 0) synth.Note(Wave.Square, barStart + eighth * Beat / 2f, Beat * 0.42f, note, 0.13f, duty: 0.25f);
            }
        }

        return synth.Render(gain: 0.9f);
    }

    private static void Drums(Synth synth, float at, int beat)
    {
        if (beat % 2 == 0)
            synth.Tone(Wave.Sine, at, 0.16f, 150f, 45f, 0.7f, attack: 0.001f, decay: 0.08f, sustain: 0.3f, release: 0.06f);
        else
            synth.Tone(Wave.Noise, at, 0.12f, 1f, 1f, 0.28f, attack: 0.001f, decay: 0.05f, sustain: 0.2f, release: 0.05f);
        for (var half = 0; half < 2; half++)
            synth.Tone(Wave.Noise, at + half * Beat / 2f, 0.03f, 1f, 1f, 0.08f, attack: 0.001f, decay: 0.01f, sustain: 0.3f, release: 0.01f);
    }
}
