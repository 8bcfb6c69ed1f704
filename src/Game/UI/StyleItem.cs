using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Text;
using OXA.UI;

namespace FreezeDash.Game.UI;

/// <summary>One style in the style window: its button (a shirt or a hat on a card, greyed until bought) and the line under it: the price, "Owned" or "Worn".</summary>
public sealed class StyleItem : Component
{
    private static readonly Color s_worn = Color.FromBytes(200, 240, 205);
    private static readonly Color s_owned = Color.FromBytes(255, 255, 255);
    private static readonly Color s_forSale = Color.FromBytes(214, 218, 230);

    public string m_styleId = string.Empty;
    public Button? m_button;
    public Image? m_card;
    public TextLabel? m_stateTxt;
    /// <summary>Greys the style's picture while it is not bought.</summary>
    public GrayoutHelper? m_lock;

    public RunnerStyle? Style => RunnerStyles.Find(m_styleId);

    /// <summary>What the line under the card says now.</summary>
    public string State => m_stateTxt?.Text ?? string.Empty;

    /// <summary>The card's press: the window wears (or buys) this style.</summary>
    public void OnClick() => GetComponentInParent<StyleUI>()?.Choose(this);

    public void Refresh()
    {
        if (Style is not { } style) return;
        var worn = StyleShop.IsWorn(style);
        var owned = StyleShop.IsOwned(style);
        if (worn || owned) GameText.Show(m_stateTxt, worn ? TextIds.StyleWorn : TextIds.StyleOwned);
        else GameText.ShowPlain(m_stateTxt, style.Price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (m_card is not null) m_card.Color = worn ? s_worn : owned ? s_owned : s_forSale;
        if (m_lock is not null && m_lock.IsGray == owned) m_lock.SetGray(!owned);
    }
}
