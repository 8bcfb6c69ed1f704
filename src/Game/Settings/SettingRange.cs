namespace FreezeDash.Game.Settings;

/// <summary>How one setting is stored: its preference key, the whole numbers it may take, its step and its default.</summary>
public readonly record struct SettingRange(string Key, string Label, int Min, int Max, int Step, int Default, int[]? Choices = null)
{
    /// <summary>An on/off setting: 0 or 1.</summary>
    public bool IsToggle => Min == 0 && Max == 1;

    public static SettingRange Percent(string key, string label, int min, int max, int step, int @default) => new(key, label, min, max, step, @default);

    public static SettingRange Toggle(string key, string label, bool @default) => new(key, label, 0, 1, 1, @default ? 1 : 0);

    /// <summary>One of a few listed values, in the order a step walks them.</summary>
    public static SettingRange Choice(string key, string label, int @default, params int[] choices) =>
        new(key, label, choices[0], choices[^1], 1, @default, choices);

    /// <summary>The value as stored: clamped, and for a choice the nearest listed value at or above it.</summary>
    public int Fit(int value)
    {
        value = Math.Clamp(value, Min, Max);
        if (Choices is null) return value;
        foreach (var choice in Choices)
            if (choice >= value) return choice;
        return Max;
    }

    /// <summary>One step from <paramref name="value"/> in <paramref name="direction"/>, staying at the ends.</summary>
    public int StepFrom(int value, int direction)
    {
        if (Choices is null) return value + Math.Sign(direction) * Step;
        var at = Array.IndexOf(Choices, Fit(value));
        return Choices[Math.Clamp(at + Math.Sign(direction), 0, Choices.Length - 1)];
    }

    /// <summary>The table of every setting, indexed by <see cref="Setting"/>.</summary>
    public static readonly SettingRange[] All =
    {
        Percent("SETTINGS_MASTER_VOLUME", "Master volume", 0, 100, 10, 100),
        Percent("SETTINGS_MUSIC_VOLUME", "Music", 0, 100, 10, 80),
        Percent("SETTINGS_EFFECTS_VOLUME", "Effects", 0, 100, 10, 100),
        Toggle("SETTINGS_FULLSCREEN", "Fullscreen", false),
        Toggle("SETTINGS_VSYNC", "Vsync", true),
        Toggle("SETTINGS_SHOW_FPS", "Show frame rate", false),
        Toggle("SETTINGS_REDUCE_FLASHING", "Reduce flashing", false),
        Toggle("SETTINGS_CAPTIONS", "Sound captions", false),
        Percent("SETTINGS_TEXT_SIZE", "Text size", 100, 150, 10, 100),
        // Samples: auto (the window's choice by its graphics), off, 2x, 4x.
        Choice("SETTINGS_ANTI_ALIASING", "Anti-aliasing", AutoAntiAliasing, AutoAntiAliasing, 0, 2, 4),
        Toggle("SETTINGS_VIBRATION", "Vibration", true),
    };

    public const int AutoAntiAliasing = -1;

    public static SettingRange Of(Setting setting) => All[(int)setting];
}
