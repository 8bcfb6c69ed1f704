using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Rewards;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;
using OXA.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>
/// "UI/StyleUI": a panel along the top of a tall screen, or smaller at the left of a wide one (the player's
/// runner stays in view beside it, wearing each choice), with the coin total, a row of shirts, a row of hats, a message line and Back.
/// </summary>
internal static class StyleWindow
{
    private const float PanelWidth = 960f;
    private const float PanelHeight = 860f;
    private const float CardSize = 150f;
    private const float CardSpacing = 180f;
    private static readonly Color s_ink = Color.FromBytes(40, 40, 60);

    /// <summary>How grey a style not yet bought is drawn.</summary>
    public const float LockedGray = 0.8f;

    public static GameObject Build()
    {
        var window = WindowElements.Window<StyleUI>("StyleUI");
        var panel = WindowElements.Image("Panel", window.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -PanelHeight * 0.5f - 24f),
            new Vector2(PanelWidth, PanelHeight), Color.FromBytes(250, 250, 255));
        panel.Sprite = WindowElements.RoundedPanel(PanelWidth, PanelHeight);
        window.m_panel = panel.GetRectTransform();
        var top = new Vector2(0.5f, 1f);
        var title = WindowElements.Words("Title", panel.Transform, new Vector2(0f, 1f), new Vector2(220f, -70f), new Vector2(360f, 110f), TextIds.Style, 80f, s_ink);
        title.Alignment = TextAnchor.MiddleLeft;
        var coin = WindowElements.Image("CoinIcon", panel.Transform, new Vector2(1f, 1f), new Vector2(-290f, -70f), new Vector2(70f, 70f), Color.White);
        coin.Sprite = StyleIcons.Coin(coin.GameObject.World);
        coin.RaycastTarget = false;
        window.m_coinTxt = WindowElements.Label("Coins", panel.Transform, new Vector2(1f, 1f), new Vector2(-140f, -70f), new Vector2(220f, 90f), "0", 56f, s_ink);
        window.m_coinTxt.Alignment = TextAnchor.MiddleLeft;
        window.m_coinTxt.ShrinkToFit = true;

        Row(window, panel.Transform, "Shirts", TextIds.StyleShirts, RunnerStyles.Shirts, -165f);
        Row(window, panel.Transform, "Hats", TextIds.StyleHats, RunnerStyles.Hats, -420f);

        window.m_messageTxt = WindowElements.Label("Message", panel.Transform, top, new Vector2(0f, -685f), new Vector2(PanelWidth - 60f, 70f), "", 44f,
            Color.FromBytes(190, 70, 40));
        window.m_messageTxt.ShrinkToFit = true;
        window.m_back = WindowElements.TextButton("Back", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 110f),
            Color.FromBytes(60, 190, 90), TextIds.Back, 56f);
        window.m_back.Clicked += window.OnClickBack;
        // The keys stay on the cards and Back while it is up (it opens on the worn shirt).
        window.m_slideIn = panel.GetRectTransform();
        WindowElements.Modal(window.GameObject, window.m_back, panel);
        return window.GameObject;
    }

    /// <summary>A row's heading at <paramref name="y"/> from the panel's top, its cards below and a line under each card.</summary>
    private static void Row(StyleUI window, Transform panel, string heading, string headingId, IReadOnlyList<RunnerStyle> styles, float y)
    {
        var top = new Vector2(0.5f, 1f);
        var label = WindowElements.Words(heading, panel, new Vector2(0f, 1f), new Vector2(250f, y), new Vector2(420f, 60f), headingId, 44f, s_ink);
        label.Alignment = TextAnchor.MiddleLeft;
        var first = -(styles.Count - 1) * CardSpacing * 0.5f;
        for (var i = 0; i < styles.Count; i++)
        {
            var style = styles[i];
            var x = first + i * CardSpacing;
            var button = WindowElements.Button(style.Id, panel, top, new Vector2(x, y - 105f), new Vector2(CardSize, CardSize), Color.White, "", 10f);
            var item = button.GameObject.AddComponent<StyleItem>();
            item.m_styleId = style.Id;
            item.m_button = button;
            item.m_card = button.GetComponent<Image>();
            button.Clicked += item.OnClick;
            var icon = WindowElements.Image("Icon", button.Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(112f, 112f),
                style.Slot == StyleSlot.Shirt ? style.Color : Color.White);
            icon.Sprite = style.Slot == StyleSlot.Shirt ? StyleIcons.Shirt(icon.GameObject.World) : StyleIcons.Hat(icon.GameObject.World, style);
            icon.RaycastTarget = false;
            // Not yet bought: the picture greys out, though not wholly, so a shirt still hints at its colour.
            icon.GameObject.AddComponent<GrayscaleEffect>().Strength = LockedGray;
            item.m_lock = icon.GameObject.AddComponent<GrayoutHelper>();
            WindowElements.Words("Name", button.Transform, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(CardSize - 8f, 36f), style.LabelId, 28f, s_ink);
            item.m_stateTxt = WindowElements.Label("State", panel, top, new Vector2(x, y - 205f), new Vector2(CardSpacing - 8f, 50f), "", 36f, s_ink);
            item.m_stateTxt.ShrinkToFit = true;
            window.m_items.Add(item);
        }
    }
}
