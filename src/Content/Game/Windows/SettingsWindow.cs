/*
 * Builds the settings panel from the SettingRange table, so its height and its lines follow the
 * number of entries there. Build sizes the panel, adds one Row per setting from the top down, then
 * places Back and makes the window modal. Row asks the setting's range which controls it needs,
 * and wires them to the SettingRow component on that line, which holds the setting it changes.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/SettingsUI": a panel with a line per setting (- value + for the volumes and the text size, an on/off switch for the rest) and Back.</summary>
internal static class SettingsWindow
{
    /// <summary>
    /// The distance from one row's centre to the next; the line itself is 14 less, which leaves a
    /// gap between rows.
    /// </summary>
    private const float RowHeight = 104f;
    private const float PanelWidth = 1000f;
    private static readonly Color s_ink = Color.FromBytes(40, 40, 60);
    private static readonly Color s_stepFace = Color.FromBytes(70, 110, 200);

    // Room for a row's name: up to the switch, the - of a number, or the - of a word (the line is 920 wide).
    private const float NameToSwitch = 680f;
    /// <summary>
    /// With a number, the minus button's left edge lies 378 from the line's right end, at 542 of
    /// 920, so the name stops 22 short of it. A word moves that edge to 342, and its name limit of
    /// 320 keeps the same gap.
    /// </summary>
    private const float NameToSteps = 520f;
    private const float NameToWideValue = 320f;

    public static GameObject Build()
    {
        var window = WindowElements.Window<SettingsUI>("SettingsUI");
        WindowElements.Stretch("Shade", window.Transform).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var rows = SettingRange.All.Length;
        // The 260 is the title's share and the 170 is Back's. With 5 rows the height is 950, and
        // the last row's centre stays 284 above the bottom however many rows there are, clear of
        // Back, whose top is at 160.
        var panelHeight = 260f + rows * RowHeight + 170f;
        var panel = WindowElements.FitOnScreen(WindowElements.Image("Panel", window.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, panelHeight),
            Color.FromBytes(250, 250, 255)));
        WindowElements.Words("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(800f, 140f), TextIds.Settings, 90f, s_ink);

        for (var i = 0; i < rows; i++)
        {
            // Rows are anchored to the panel's middle, so half the height is added to count from
            // the top: the first centre is 250 below the edge.
            var y = panelHeight * 0.5f - 250f - i * RowHeight;
            // The index is cast straight to a Setting, so the enum's values must run from 0
            // without gaps, up to the table's length.
            window.m_rows.Add(Row(panel.Transform, (Setting)i, y));
        }

        window.m_back = WindowElements.TextButton("Back", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(480f, 120f),
            Color.FromBytes(60, 190, 90), TextIds.Back, 60f);
        window.m_back.Clicked += window.OnClickBack;
        window.m_slideIn = panel.GetRectTransform();
        // With no rows in the table, the keys start on Back instead.
        WindowElements.Modal(window.GameObject, window.m_rows.Count > 0 ? window.m_rows[0].FirstButton : window.m_back, panel);
        return window.GameObject;
    }

    private static SettingRow Row(Transform panel, Setting setting, float y)
    {
        var range = SettingRange.Of(setting);
        var line = WindowElements.At(setting.ToString(), panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(PanelWidth - 80f, RowHeight - 14f));
        var row = line.AddComponent<SettingRow>();
        row.m_setting = setting;
        // The name has the row up to its first control; a longer language or a larger text shrinks it on its one line.
        var nameWidth = range.IsToggle ? NameToSwitch : range.WordValue ? NameToWideValue : NameToSteps;
        // Anchored at the line's left end and shifted by half its width, so the name's left edge
        // meets the line's whatever the width.
        var name = WindowElements.Words("Name", line.Transform, new Vector2(0f, 0.5f), new Vector2(nameWidth * 0.5f, 0f), new Vector2(nameWidth, RowHeight - 14f),
            range.Label, 46f, s_ink);
        name.Alignment = TextAnchor.MiddleLeft;
        name.Overflow = TextOverflow.Overflow;

        var size = new Vector2(96f, 88f);
        if (range.IsToggle)
        {
            row.m_toggle = WindowElements.Button("Switch", line.Transform, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(210f, 88f),
                Color.FromBytes(120, 124, 140), "", 48f);
            row.m_toggle.Clicked += row.OnToggle;
            row.m_toggleFace = row.m_toggle.GetComponent<Image>();
            // The switch is built with empty text, and its own label serves as the row's value, so
            // a toggle has no separate value label.
            row.m_value = row.m_toggle.GetComponentInChildren<TextLabel>();
            if (row.m_value is not null) row.m_value.Overflow = TextOverflow.Overflow;
            return row;
        }

        // A word (a language's name) gets twice a number's room between - and +.
        var valueWidth = range.WordValue ? 370f : 170f;
        row.m_minus = WindowElements.Button("Minus", line.Transform, new Vector2(1f, 0.5f), new Vector2(-160f - valueWidth, 0f), size, s_stepFace, "-", 64f);
        row.m_minus.Clicked += row.OnMinus;
        // The box ends 105 from the right whatever its width, and minus shifts by the same width,
        // so the gap to either button stays 7.
        row.m_value = WindowElements.Label("Value", line.Transform, new Vector2(1f, 0.5f), new Vector2(-105f - valueWidth * 0.5f, 0f), new Vector2(valueWidth, 88f), "", 42f, s_ink);
        row.m_value.Overflow = TextOverflow.Overflow;
        row.m_value.ShrinkToFit = true;
        row.m_plus = WindowElements.Button("Plus", line.Transform, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), size, s_stepFace, "+", 64f);
        row.m_plus.Clicked += row.OnPlus;
        return row;
    }
}
