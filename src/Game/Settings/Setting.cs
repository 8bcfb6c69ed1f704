namespace FreezeDash.Game.Settings;

/// <summary>The player's settings, in the order the settings window lists them.</summary>
public enum Setting
{
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    Fullscreen,
    VSync,
    ShowFrameRate,
    ReduceFlashing,
    Captions,
    TextSize,
    AntiAliasing,
    Vibration,
    Language,
}
