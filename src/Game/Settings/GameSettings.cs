using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.Settings;

/// <summary>
/// The player's settings: read from the preference store when the service starts (out-of-range values
/// clamped and reported), applied at once on every change and saved. Also mutes the sound while the
/// window is left. Reached as <c>Singleton&lt;GameSettings&gt;.Instance</c>.
/// </summary>
public sealed partial class GameSettings : Behaviour
{
    private readonly int[] m_values = new int[SettingRange.All.Length];
    private AudioSystem? m_audio;
    private UiSystem? m_ui;

    public float MasterVolume => Get(Setting.MasterVolume) / 100f;
    public float MusicVolume => Get(Setting.MusicVolume) / 100f;
    public float EffectsVolume => Get(Setting.EffectsVolume) / 100f;
    public bool Fullscreen => Get(Setting.Fullscreen) != 0;
    public bool VSync => Get(Setting.VSync) != 0;

    /// <summary>Whether the frame-rate overlay is to show (its F3 key flips this setting).</summary>
    public bool ShowFrameRate => Get(Setting.ShowFrameRate) != 0;

    /// <summary>No screen flashes, and words that pop in without overshooting.</summary>
    public bool ReduceFlashing => Get(Setting.ReduceFlashing) != 0;

    /// <summary>A caption line for the game's sounds.</summary>
    public bool Captions => Get(Setting.Captions) != 0;

    /// <summary>Anti-aliasing samples asked of the window: 0, 2 or 4, or <see cref="SettingRange.AutoAntiAliasing"/>.</summary>
    public int AntiAliasing => Get(Setting.AntiAliasing);

    /// <summary>Whether the gamepad rumbles at a catch, a knock-down and a win.</summary>
    public bool Vibration => Get(Setting.Vibration) != 0;

    /// <summary>The language of the game's texts.</summary>
    public GameLanguage Language => GameLanguages.OfValue(Get(Setting.Language));

    /// <summary>Text size as a factor, 1 to 1.5.</summary>
    public float TextScale => Get(Setting.TextSize) / 100f;

    protected override void Awake()
    {
        m_audio = GameObject.World.GetSystem<AudioSystem>();
        m_ui = GameObject.World.GetSystem<UiSystem>();
        Load();
        for (var i = 0; i < m_values.Length; i++) Apply((Setting)i, starting: true);
    }

    // Leaving the window (or minimising it) silences everything; coming back restores the volumes as they were.
    protected override void Update()
    {
        if (m_audio is not null) m_audio.Muted = !Screen.HasFocus;
    }

    protected override void OnDestroy()
    {
        if (m_audio is not null) m_audio.Muted = false;
    }

    public int Get(Setting setting) => IsKnown(setting) ? m_values[(int)setting] : 0;

    /// <summary>Sets, clamps, applies and saves; an unknown setting is reported and changes nothing.</summary>
    public void Set(Setting setting, int value)
    {
        if (!IsKnown(setting))
        {
            Log.Warning(string.Format("[GameSettings] - no setting {0}", (int)setting));
            return;
        }

        var range = SettingRange.Of(setting);
        value = range.Fit(value);
        if (m_values[(int)setting] == value) return;
        m_values[(int)setting] = value;
        Preferences.SetInt(range.Key, value);
        if (!Preferences.Save()) Log.Warning(string.Format("[GameSettings] - {0} could not be saved", range.Key));
        Apply(setting, starting: false);
    }

    /// <summary>One step up or down (a toggle flips whichever way).</summary>
    public void Step(Setting setting, int direction)
    {
        if (!IsKnown(setting) || direction == 0) return;
        var range = SettingRange.Of(setting);
        if (range.IsToggle) Set(setting, 1 - Get(setting));
        else Set(setting, range.StepFrom(Get(setting), direction));
    }

    public static bool IsKnown(Setting setting) => (uint)setting < (uint)SettingRange.All.Length;
}
