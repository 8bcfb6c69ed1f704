using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;
using OXA.Timer;
using OXA.Utils;

namespace FreezeDash.Game.UI;

/// <summary>
/// The ranking screen: up to five finishers slide in one after another, then the continue button shows. The
/// panel fits the rows it shows: its top (title) and bottom (button) stay, the rows' height comes between.
/// </summary>
public sealed class KelvroEndUI : Behaviour
{
    public const int RowCount = 5;
    private const float RowGap = 8f;

    public PlayerRankUnit? m_unit;
    public Transform? m_unitRoot;
    public Button? m_continueBtn;
    /// <summary>The panel round the title, the rows and the button; centred, it grows both ways.</summary>
    public Image? m_panel;
    /// <summary>The panel's height with no rows: the title above them, the button and margins below.</summary>
    public float m_panelChrome;
    /// <summary>The panel's picture for each number of rows shown (index 0 to <see cref="RowCount"/>), drawn at that height.</summary>
    public List<Sprite?> m_panelSprites = new();
    [NonSerialized] private List<PlayerRankUnit> m_units = new();
    [NonSerialized] private Action<object?>? m_onContinueReady;

    public IReadOnlyList<PlayerRankUnit> Units => m_units;

    /// <summary>The panel's height for <paramref name="rows"/> rows of <paramref name="rowHeight"/>, a small gap between each two.</summary>
    public static float PanelHeight(int rows, float rowHeight, float chrome)
    {
        rows = Math.Clamp(rows, 0, RowCount);
        return chrome + rows * rowHeight + Math.Max(0, rows - 1) * RowGap;
    }

    public void Init(List<PlayerRankUnitData> datas)
    {
        datas ??= new List<PlayerRankUnitData>();
        if (m_units.Count == 0 && m_unit is not null)
        {
            m_units = OXAGameUtility.CreateUIObjs(m_unitRoot, m_unit, RowCount);
            StackRows();
        }

        for (var k = 0; k < m_units.Count; k++)
        {
            var row = m_units[k];
            if (k < datas.Count)
            {
                row.Init(datas[k]);
                row.GameObject.SetActive(true);
                row.PlayFadeIn(k * 0.2f);
            }
            else row.GameObject.SetActive(false);
        }

        FitPanel(Math.Min(datas.Count, RowCount));
        m_continueBtn?.GameObject.SetActive(false);
        m_onContinueReady ??= OnContinueReady;
        Singleton<TimerManager>.Instance.Add(new BaseTimer(1f, m_onContinueReady, null));
    }

    // Enter, Space or the pad's A press continue once it has appeared.
    protected override void Update()
    {
        if (m_continueBtn is { GameObject.ActiveSelf: true } && MenuKeys.ConfirmPressed()) OnClickContinue();
    }

    public void OnClickContinue()
    {
        // A click and a key in the same frame must not ask twice.
        if (m_continueBtn is not null && !m_continueBtn.GameObject.ActiveSelf) return;
        m_continueBtn?.GameObject.SetActive(false);
        Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_CLICK_RUNNER_END_UI_CONTINUE, null);
    }

    // The copies start where the template is; each goes one row height (and a small gap) below the last.
    private void StackRows()
    {
        for (var k = 0; k < m_units.Count; k++)
        {
            if (m_units[k].GameObject.GetRectTransform() is not { } rect) continue;
            var step = rect.SizeDelta.Y + RowGap;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - k * step);
        }
    }

    private void FitPanel(int rows)
    {
        if (m_panel?.RectTransform is not { } rect || m_unit?.GameObject.GetRectTransform() is not { } row) return;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, PanelHeight(rows, row.SizeDelta.Y, m_panelChrome));
        if (rows < m_panelSprites.Count && m_panelSprites[rows] is { } sprite) m_panel.Sprite = sprite;
    }

    private void OnContinueReady(object? _) => m_continueBtn?.GameObject.SetActive(true);
}
