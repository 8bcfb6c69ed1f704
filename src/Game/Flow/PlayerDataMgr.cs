using FreezeDash.Engine;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Flow;

/// <summary>The persistent player profile: every read and write goes straight to the preference store.</summary>
public sealed partial class PlayerDataMgr : Behaviour
{
    public const string PLAYER_MAP_LEVEL_KEY = "PLAYER_MAP_LEVEL_KEY";
    public const string PLAYER_NAME_KEY = "PLAYER_NAME_KEY";

    public const int MinMapLevel = 1;
    public const int MaxMapLevel = 1_000_000;

    /// <summary>The level the next course is laid for, 1 to 1,000,000: a stored value outside is clamped (store corrected) with a warning naming it.</summary>
    public int MapLevel
    {
        get
        {
            var stored = Preferences.GetInt(PLAYER_MAP_LEVEL_KEY, MinMapLevel);
            var level = Math.Clamp(stored, MinMapLevel, MaxMapLevel);
            if (level == stored) return level;
            Log.Warning($"[PlayerDataMgr] - stored {PLAYER_MAP_LEVEL_KEY} = {stored} is outside {MinMapLevel}..{MaxMapLevel}; using {level}");
            Preferences.SetInt(PLAYER_MAP_LEVEL_KEY, level);
            Preferences.Save();
            return level;
        }
        set
        {
            Preferences.SetInt(PLAYER_MAP_LEVEL_KEY, Math.Clamp(value, MinMapLevel, MaxMapLevel));
            Preferences.Save();
        }
    }

    /// <summary>Whether a name was ever stored: a first launch has none yet.</summary>
    public bool HasName => Preferences.HasKey(PLAYER_NAME_KEY);

    public new string Name
    {
        get => Preferences.GetString(PLAYER_NAME_KEY, "You");
        set
        {
            Preferences.SetString(PLAYER_NAME_KEY, value);
            Preferences.Save();
            Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_NAME_CHANGE, null);
        }
    }
}
