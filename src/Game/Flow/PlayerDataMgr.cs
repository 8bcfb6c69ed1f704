using FreezeDash.Engine;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Flow;

/// <summary>The persistent player profile: every read and write goes straight to the preference store.</summary>
public sealed partial class PlayerDataMgr : Behaviour
{
    public const string PLAYER_MAP_LEVEL_KEY = "PLAYER_MAP_LEVEL_KEY";
    public const string PLAYER_NAME_KEY = "PLAYER_NAME_KEY";

    public int MapLevel
    {
        get => Preferences.GetInt(PLAYER_MAP_LEVEL_KEY, 1);
        set
        {
            Preferences.SetInt(PLAYER_MAP_LEVEL_KEY, value);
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
