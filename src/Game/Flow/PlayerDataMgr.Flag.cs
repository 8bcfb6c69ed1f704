using FreezeDash.Engine;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Flow;

public sealed partial class PlayerDataMgr
{
    /// <summary>The flag code the player picked in the name window; absent until they pick one.</summary>
    public const string PLAYER_FLAG_KEY = "PLAYER_FLAG_KEY";

    /// <summary>
    /// The player's picked flag; none when nothing is stored or the stored code is not one of the game's
    /// flags (a hand-edited file: logged, left in the file, and the locale's flag is used).
    /// </summary>
    public string? PickedFlag
    {
        get
        {
            if (!Preferences.HasKey(PLAYER_FLAG_KEY)) return null;
            var stored = Preferences.GetString(PLAYER_FLAG_KEY, string.Empty);
            foreach (var code in PlayerNameMgr.FlagCodes)
                if (code == stored) return code;
            Log.WarningOnce($"[PlayerDataMgr] - stored flag \"{stored}\" is not one of the game's flags; the locale's flag is used");
            return null;
        }
        set
        {
            if (value is null) Preferences.DeleteKey(PLAYER_FLAG_KEY);
            else Preferences.SetString(PLAYER_FLAG_KEY, value);
            Preferences.Save();
            // The tag over the player's runner shows name and flag together.
            Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_PLAYER_NAME_CHANGE, null);
        }
    }

    /// <summary>The flag on the player's tag: the picked one, else the system locale's.</summary>
    public string Flag => PickedFlag ?? LocaleFlag.FlagOf(LocaleFlag.SystemLocale());
}
