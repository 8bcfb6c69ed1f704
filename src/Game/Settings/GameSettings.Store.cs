using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using FreezeDash.Game.Text;
using OXA;

namespace FreezeDash.Game.Settings;

public sealed partial class GameSettings
{
    /// <summary>Reads every setting; a stored value outside its range is clamped (and the store corrected) with a log line naming it.</summary>
    private void Load()
    {
        for (var i = 0; i < m_values.Length; i++)
        {
            var range = SettingRange.All[i];
            var stored = Preferences.GetInt(range.Key, range.DefaultNow());
            var value = range.Fit(stored);
            if (value != stored)
            {
                Log.Warning(string.Format("[GameSettings] - stored {0} = {1} is outside {2}..{3}; using {4}",
                    range.Key, stored, range.Min, range.Max, value));
                Preferences.SetInt(range.Key, value);
            }

            m_values[i] = value;
        }
    }

    private void Apply(Setting setting, bool starting)
    {
        switch (setting)
        {
            case Setting.MasterVolume:
                if (m_audio is not null) m_audio.MasterVolume = MasterVolume;
                break;
            case Setting.MusicVolume:
                m_audio?.SetChannelVolume(AudioChannel.Music, MusicVolume);
                break;
            case Setting.EffectsVolume:
                m_audio?.SetChannelVolume(AudioChannel.Effects, EffectsVolume);
                break;
            case Setting.Fullscreen:
                // At start only a stored "on" is pushed, so a windowed default never undoes --fullscreen.
                if (!starting || Fullscreen) GameObject.World.Screen.Fullscreen = Fullscreen;
                break;
            case Setting.VSync:
                GameObject.World.Screen.VSync = VSync;
                break;
            case Setting.AntiAliasing:
                GameObject.World.Screen.AntiAliasing = AntiAliasing;
                break;
            case Setting.Vibration:
                // Turned off mid-rumble: the pad goes quiet now, not when the preset ends.
                if (!Vibration) GameObject.World.Input.GamepadMotors.Stop();
                break;
            case Setting.TextSize:
                if (m_ui is not null) m_ui.TextScale = TextScale;
                break;
            case Setting.Language:
                Singleton<LanguageService>.Instance.Language = Language;
                break;
        }
    }
}
