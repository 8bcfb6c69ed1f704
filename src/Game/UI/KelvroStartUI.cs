using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.UI;

/// <summary>
/// The name-entry screen: edits the player's stored name and flag (arrows either side of the flag step
/// through the game's flags), then its start button asks for the race.
/// </summary>
public sealed class KelvroStartUI : Behaviour
{
    public const int MaxNameLength = RunnerName.MaxLength;

    public InputField? m_nameInput;
    /// <summary>The player's flag: the picked one, or the locale's until they pick.</summary>
    public Image? m_flagImg;

    protected override void Awake() => UpdateUI();

    public void UpdateUI()
    {
        m_nameInput?.SetTextWithoutNotify(Singleton<PlayerDataMgr>.Instance.Name);
        UpdateFlag();
    }

    public void OnNextFlag() => StepFlag(1);

    public void OnPreviousFlag() => StepFlag(-1);

    private void StepFlag(int step)
    {
        var data = Singleton<PlayerDataMgr>.Instance;
        var codes = PlayerNameMgr.FlagCodes;
        var index = 0;
        for (var i = 0; i < codes.Count; i++)
            if (codes[i] == data.Flag) index = i;
        data.PickedFlag = codes[(index + step + codes.Count) % codes.Count];
        UpdateFlag();
    }

    private void UpdateFlag()
    {
        if (m_flagImg is null) return;
        m_flagImg.Sprite = Singleton<PlayerNameMgr>.Instance.FlagSprite(Singleton<PlayerDataMgr>.Instance.Flag);
        m_flagImg.Enabled = m_flagImg.Sprite is not null;
    }

    public void OnChangeName()
    {
        if (m_nameInput is null) return;
        var data = Singleton<PlayerDataMgr>.Instance;
        // Stored trimmed and at most 16 letters as seen; a blank field keeps the stored name.
        var typed = m_nameInput.Text.Trim();
        if (typed.Length == 0)
        {
            Log.Info("[KelvroStartUI] - a blank name is not stored; kept \"" + data.Name + "\"");
            return;
        }

        typed = RunnerName.Clean(typed, typed);
        if (typed != data.Name) data.Name = typed;
    }

    /// <summary>The field's edit hook: every edit goes through <see cref="OnChangeName"/>.</summary>
    public void OnNameEdited(string _) => OnChangeName();

    public void OnClickStart()
    {
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_CLICK_RUNNER_START_UI_START, null);
        GameObject.SetActive(false);
    }
}
