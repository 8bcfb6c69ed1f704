using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Controls;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Text;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>
/// The style window, opened from the start window (which hides meanwhile): a row of shirts and a row
/// of hats over the player's own runner, which wears each choice at once. A press on a style wears it,
/// buying it first when the coins reach. Left and right move along a row, up and down between the rows
/// and Back; Enter, Space or A press; Escape or B go back.
/// </summary>
public sealed class StyleUI : ReturningWindow
{
    public List<StyleItem> m_items = new();
    public Button? m_back;
    public TextLabel? m_coinTxt;
    public TextLabel? m_messageTxt;
    /// <summary>The panel: along the top of a tall screen; on a wide one smaller and at the left, clear of the runner in the middle.</summary>
    public RectTransform? m_panel;
    private int m_layout = -1;

    protected override string WindowName => Consts.UI.StyleUI;

    public IReadOnlyList<StyleItem> Items => m_items;

    /// <summary>The last line the window said ("Bought Teal!", "120 coins needed"), empty at first.</summary>
    public string Message => m_messageTxt?.Text ?? string.Empty;

    public static bool IsHoldingKeys() => IsHoldingKeys(Consts.UI.StyleUI);

    /// <summary>Opens the window over <paramref name="returnTo"/>, which hides until it closes, with the worn shirt focused.</summary>
    public static StyleUI? Open(string returnTo)
    {
        var window = OpenOver<StyleUI>(Consts.UI.StyleUI, returnTo);
        if (window is null) return null;
        StyleShop.CleanOwned();
        GameText.ShowPlain(window.m_messageTxt, string.Empty);
        window.Refresh();
        // The focus starts on the worn shirt, and comes back there should a click elsewhere take it.
        var worn = window.WornButton(StyleSlot.Shirt) ?? window.m_back;
        if (window.GetComponent<ModalScope>() is { } modal) modal.MainSelectable = worn;
        MenuNavigation.Focus(worn);
        return window;
    }

    public void Refresh()
    {
        for (var i = 0; i < m_items.Count; i++) m_items[i].Refresh();
        if (m_coinTxt is not null) m_coinTxt.Text = Singleton<PlayerDataMgr>.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Wears the item's style, buying it first if need be, and puts it on the player's runner.</summary>
    public void Choose(StyleItem item)
    {
        if (!m_actived || item.Style is not { } style) return;
        var choice = StyleShop.Choose(style);
        switch (choice)
        {
            case StyleChoice.Bought:
                GameText.Show(m_messageTxt, TextIds.StyleBought, TextArg.Text(style.LabelId));
                break;
            case StyleChoice.Worn:
                GameText.Show(m_messageTxt, TextIds.StyleWearing, TextArg.Text(style.LabelId));
                break;
            default:
                GameText.Show(m_messageTxt, TextIds.StyleNeeded, TextArg.Of(style.Price));
                break;
        }

        if (choice != StyleChoice.TooFewCoins) PlayerController.Instance?.GetComponent<PlayerLook>()?.WearStored();
        Refresh();
    }

    protected override void Update()
    {
        if (m_actived) FitPanel();
        if (TakesNoKeys() || IsSliding) return;
        var focused = MenuNavigation.FocusedButtonIn(Transform);
        if (focused is null && (MenuNavigation.VerticalStep() != 0 || MenuNavigation.HorizontalStep() != 0))
        {
            MenuNavigation.Focus(WornButton(StyleSlot.Shirt) ?? m_back);
            return;
        }

        if (focused is null) return;
        var (row, column) = PlaceOf(focused);
        var down = MenuNavigation.VerticalStep();
        var across = MenuNavigation.HorizontalStep();
        if (down != 0) MenuNavigation.Focus(ButtonAt(Math.Clamp(row + down, 0, 2), column));
        else if (across != 0 && row < 2) MenuNavigation.Focus(ButtonAt(row, column + across) ?? focused);
        else if (MenuNavigation.PressPressed()) focused.Press();
    }

    /// <summary>The start window is back with its progress bar and its style button focused.</summary>
    protected override void Returned(UIWindow previous)
    {
        if (previous is not CommonStartUI start) return;
        start.ShowProgress();
        MenuNavigation.Focus(start.StyleButton);
    }

    // Laid out for the screen first, so the panel slides to where it will rest.
    public override void Show()
    {
        FitPanel();
        base.Show();
    }

    /// <summary>Wide screen scale of the panel: small enough to leave the middle third, where the runner stands, free.</summary>
    public const float WideScale = 0.8f;

    private void FitPanel()
    {
        if (m_panel is null) return;
        var wide = Screen.Width > Screen.Height ? 1 : 0;
        if (wide == m_layout) return;
        m_layout = wide;
        var size = m_panel.SizeDelta;
        if (wide == 1)
        {
            m_panel.AnchorMin = m_panel.AnchorMax = new Vector2(0f, 0.5f);
            m_panel.AnchoredPosition = new Vector2(size.X * WideScale * 0.5f + 24f, 0f);
            m_panel.LocalScale = new Vector3(WideScale, WideScale, 1f);
        }
        else
        {
            m_panel.AnchorMin = m_panel.AnchorMax = new Vector2(0.5f, 1f);
            m_panel.AnchoredPosition = new Vector2(0f, -size.Y * 0.5f - 24f);
            m_panel.LocalScale = Vector3.One;
        }

        SetSlideRest(m_panel.AnchoredPosition);
    }

    // Rows: 0 the shirts, 1 the hats, 2 Back.
    private (int Row, int Column) PlaceOf(Button button)
    {
        if (ReferenceEquals(button, m_back)) return (2, 0);
        int shirts = 0, hats = 0;
        for (var i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            var isShirt = item.Style?.Slot == StyleSlot.Shirt;
            if (ReferenceEquals(item.m_button, button)) return (isShirt ? 0 : 1, isShirt ? shirts : hats);
            if (isShirt) shirts++;
            else hats++;
        }

        return (2, 0);
    }

    /// <summary>The button at a row and column; a column past a row's end gives its last, Back stands alone.</summary>
    private Button? ButtonAt(int row, int column)
    {
        if (row >= 2) return m_back;
        Button? last = null;
        var index = 0;
        for (var i = 0; i < m_items.Count; i++)
        {
            var item = m_items[i];
            if ((item.Style?.Slot == StyleSlot.Shirt) != (row == 0)) continue;
            if (column < 0) return null;
            if (index++ == column) return item.m_button;
            last = item.m_button;
        }

        return column < 0 ? null : last;
    }

    private Button? WornButton(StyleSlot slot)
    {
        var worn = StyleShop.Worn(slot);
        for (var i = 0; i < m_items.Count; i++)
            if (m_items[i].Style == worn) return m_items[i].m_button;
        return null;
    }
}
