using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Text;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>One line of the settings window: a volume, size or choice with - and + on either side of its value, or an on/off switch.</summary>
public sealed class SettingRow : Component
{
    private static readonly Color s_on = Color.FromBytes(60, 170, 90);
    private static readonly Color s_off = Color.FromBytes(120, 124, 140);

    public Setting m_setting;
    public TextLabel? m_value;
    public Button? m_minus;
    public Button? m_plus;
    public Button? m_toggle;
    public Image? m_toggleFace;

    public Setting Setting => m_setting;

    /// <summary>Whether <paramref name="button"/> belongs to this row.</summary>
    public bool Owns(Button? button) =>
        button is not null && (ReferenceEquals(button, m_minus) || ReferenceEquals(button, m_plus) || ReferenceEquals(button, m_toggle));

    /// <summary>The row's first button: where the focus lands on it.</summary>
    public Button? FirstButton => m_toggle ?? m_minus;

    public void OnMinus() => Step(-1);

    public void OnPlus() => Step(1);

    public void OnToggle() => Step(1);

    /// <summary>A step of the setting (left or right on any of the row's buttons), then the row shows the new value.</summary>
    public void Step(int direction)
    {
        Singleton<GameSettings>.Instance.Step(m_setting, direction);
        Refresh();
    }

    public void Refresh()
    {
        if (!Singleton<GameSettings>.Has()) return;
        var value = Singleton<GameSettings>.Instance.Get(m_setting);
        var range = SettingRange.Of(m_setting);
        if (range.IsToggle)
        {
            GameText.Show(m_value, value != 0 ? TextIds.SettingOn : TextIds.SettingOff);
            if (m_toggleFace is not null) m_toggleFace.Color = value != 0 ? s_on : s_off;
            return;
        }

        // The ends stay pressable (a press there changes nothing): a button that turned off would drop the focus.
        if (range.Choices is null) GameText.Show(m_value, TextIds.SettingPercent, TextArg.Of(value));
        else if (m_setting == Setting.Language) GameText.Show(m_value, TextIds.LanguageName);
        else ShowAntiAliasing(value);
    }

    /// <summary>Anti-aliasing's values: the window's own choice, off, or the samples.</summary>
    private void ShowAntiAliasing(int value)
    {
        switch (value)
        {
            case SettingRange.AutoAntiAliasing:
                GameText.Show(m_value, TextIds.SettingAuto);
                break;
            case 0:
                GameText.Show(m_value, TextIds.SettingOff);
                break;
            default:
                GameText.ShowPlain(m_value, value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "×");
                break;
        }
    }
}
