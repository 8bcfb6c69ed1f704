namespace FreezeDash.Game.Settings;

/// <summary>How one setting is stored: its preference key, the whole numbers it may take, its step and its default.</summary>
public readonly record struct SettingRange(string Key, string Label, int Min, int Max, int Step, int Default)
{
    /// <summary>An on/off setting: 0 or 1.</summary>
    public bool IsToggle => Min == 0 && Max == 1;

    public static SettingRange Percent(string key, string label, int min, int max, int step, int @default) => new(key, label, min, max, step, @default);

    public static SettingRange Toggle(string key, string label, bool @default) => new(key, label, 0, 1, 1, @default ? 1 : 0);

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
    };

    public static SettingRange Of(Setting setting) => All[(int)setting];
}
