using FreezeDash.Game.Text;

namespace FreezeDash.Game.Settings;

/// <summary>
/// How one setting is stored: its preference key, the id of its name in the string table, the whole numbers
/// it may take, its step and its default.
/// </summary>
public readonly record struct SettingRange(string Key, string Label, int Min, int Max, int Step, int Default, int[]? Choices = null)
{
    /// <summary>Where the default comes from when it is the system's (the language); none for a fixed one.</summary>
    public Func<int>? SystemDefault { get; init; }

    /// <summary>The value a profile without this setting starts with.</summary>
    public int DefaultNow() => SystemDefault is { } system ? Fit(system()) : Default;

    /// <summary>Whether the value is a word (a language's name) that needs a wider place than a number.</summary>
    public bool WordValue => SystemDefault is not null;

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
        Percent("SETTINGS_MASTER_VOLUME", "setting.master_volume", 0, 100, 10, 100),
        Percent("SETTINGS_MUSIC_VOLUME", "setting.music", 0, 100, 10, 80),
        Percent("SETTINGS_EFFECTS_VOLUME", "setting.effects", 0, 100, 10, 100),
        Toggle("SETTINGS_FULLSCREEN", "setting.fullscreen", false),
        Toggle("SETTINGS_VSYNC", "setting.vsync", true),
        Toggle("SETTINGS_SHOW_FPS", "setting.show_fps", false),
        Toggle("SETTINGS_REDUCE_FLASHING", "setting.reduce_flashing", false),
        Toggle("SETTINGS_CAPTIONS", "setting.captions", false),
        Percent("SETTINGS_TEXT_SIZE", "setting.text_size", 100, 150, 10, 100),
        // Samples: auto (the window's choice by its graphics), off, 2x, 4x.
        Choice("SETTINGS_ANTI_ALIASING", "setting.anti_aliasing", AutoAntiAliasing, AutoAntiAliasing, 0, 2, 4),
        Toggle("SETTINGS_VIBRATION", "setting.vibration", true),
        // Stored as the system language's number; until the player picks one, the system's locale picks it.
        Choice("SETTINGS_LANGUAGE", "setting.language", GameLanguages.English.Value, GameLanguages.Values()) with
        {
            SystemDefault = static () => GameLanguages.FromSystem().Value,
        },
    };

    public const int AutoAntiAliasing = -1;

    public static SettingRange Of(Setting setting) => All[(int)setting];
}
