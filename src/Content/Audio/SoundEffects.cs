namespace FreezeDash.Content.Audio;

/// <summary>The game's sound effects, each a short synthesised clip.</summary>
public static class SoundEffects
{
    /// <summary>Resource names under "SFX/", with the recipe of each.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["Count"] = Count,
        ["Go"] = Go,
        ["Whistle"] = Whistle,
        ["Caught"] = Caught,
        ["RivalCaught"] = RivalCaught,
        ["Hit"] = Hit,
        ["Pickup"] = Pickup,
        ["Win"] = Win,
        ["Lose"] = Lose,
        ["Tap"] = Tap,
        ["Whoosh"] = Whoosh,
    };

    /// <summary>A soft wooden blip for each number of the count.</summary>
    public static float[] Count() =>
        new Synth(0.25f).Tone(Wave.Triangle, 0f, 0.22f, 880f, 860f, 0.9f, decay: 0.08f, sustain: 0.3f, release: 0.1f).Render();

    public static float[] Go() =>
        new Synth(0.4f).Tone(Wave.Square, 0f, 0.35f, 1046f, 1318f, 0.5f, duty: 0.25f, sustain: 0.5f, release: 0.15f).Render();

    /// <summary>The freeze call: a referee's whistle with a trill.</summary>
    public static float[] Whistle()
    {
        var synth = new Synth(0.7f);
        for (var i = 0; i < 14; i++)
        {
            var at = i * 0.045f;
            synth.Tone(Wave.Sine, at, 0.05f, 2600f + (i % 2) * 180f, 2600f + (i % 2) * 180f, 0.55f, attack: 0.002f, sustain: 0.9f, release: 0.01f);
        }

        return synth.Tone(Wave.Noise, 0f, 0.65f, 1f, 1f, 0.04f, sustain: 0.8f, release: 0.2f).Render();
    }

    /// <summary>A descending buzz when a runner is caught.</summary>
    public static float[] Caught() =>
        new Synth(0.6f)
            .Tone(Wave.Saw, 0f, 0.55f, 440f, 110f, 0.5f, sustain: 0.8f, release: 0.2f)
            .Tone(Wave.Square, 0f, 0.55f, 330f, 82f, 0.3f, duty: 0.3f, sustain: 0.8f, release: 0.2f)
            .Render();

    /// <summary>A computer runner caught: a short, soft falling blip, quiet enough to come several times in a freeze.</summary>
    public static float[] RivalCaught() =>
        new Synth(0.3f)
            .Tone(Wave.Triangle, 0f, 0.24f, 520f, 170f, 0.25f, attack: 0.005f, decay: 0.06f, sustain: 0.6f, release: 0.06f)
            .Tone(Wave.Sine, 0f, 0.2f, 260f, 90f, 0.15f, attack: 0.005f, sustain: 0.6f, release: 0.06f)
            .Render();

    /// <summary>
    /// A knock-down: a cartoon bonk (a pitched knock with a noise crack) and a springy rising "boing" after it,
    /// so it never sounds like a catch's falling buzz.
    /// </summary>
    public static float[] Hit() =>
        new Synth(0.5f)
            .Tone(Wave.Sine, 0f, 0.25f, 220f, 70f, 1f, attack: 0.001f, decay: 0.1f, sustain: 0.2f, release: 0.1f)
            .Tone(Wave.Noise, 0f, 0.06f, 1f, 1f, 0.5f, attack: 0.001f, decay: 0.03f, sustain: 0.2f, release: 0.02f)
            .Tone(Wave.Triangle, 0.12f, 0.34f, 260f, 620f, 0.4f, attack: 0.01f, decay: 0.08f, sustain: 0.6f, release: 0.12f)
            .Render();

    /// <summary>A weapon picked up: two bright rising blips.</summary>
    public static float[] Pickup() =>
        new Synth(0.3f)
            .Tone(Wave.Square, 0f, 0.1f, 660f, 660f, 0.35f, duty: 0.25f)
            .Tone(Wave.Square, 0.08f, 0.18f, 990f, 990f, 0.35f, duty: 0.25f, release: 0.1f)
            .Render();

    /// <summary>A rising major arpeggio for the finish line.</summary>
    public static float[] Win()
    {
        var synth = new Synth(1.3f);
        int[] notes = { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
            synth.Note(Wave.Square, i * 0.12f, i == notes.Length - 1 ? 0.8f : 0.14f, notes[i], 0.35f, duty: 0.25f);
        synth.Note(Wave.Triangle, 0.36f, 0.8f, 60, 0.5f);
        return synth.Render();
    }

    public static float[] Lose()
    {
        var synth = new Synth(1.3f);
        int[] notes = { 67, 66, 65 };
        for (var i = 0; i < notes.Length; i++) synth.Note(Wave.Square, i * 0.25f, 0.24f, notes[i], 0.3f, duty: 0.5f);
        synth.Tone(Wave.Square, 0.75f, 0.5f, Synth.Frequency(64), Synth.Frequency(62), 0.3f, sustain: 0.8f, release: 0.3f);
        return synth.Render();
    }

    public static float[] Tap() =>
        new Synth(0.08f).Tone(Wave.Sine, 0f, 0.07f, 1500f, 900f, 0.6f, attack: 0.001f, decay: 0.03f, sustain: 0.2f, release: 0.03f).Render();

    public static float[] Whoosh() =>
        new Synth(0.4f).Tone(Wave.Noise, 0f, 0.38f, 1f, 1f, 0.35f, attack: 0.12f, decay: 0.1f, sustain: 0.5f, release: 0.15f).Render();
}
