using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>
/// "UI/KelvroEndUI": the ranking panel with a hidden row template and the continue button. The title hangs
/// from the panel's top and the button stands on its bottom, so the screen can size the panel to its rows.
/// </summary>
internal static class KelvroEndWindow
{
    public const string Path = "UI/KelvroEndUI";
    private const float RowHeight = 120f;
    private const float PanelWidth = 900f;
    /// <summary>From the panel's top to the first row: a margin and the title.</summary>
    private const float TitleBand = 200f;
    private const float ButtonHeight = 140f;
    /// <summary>Between the last row and the button, and below the button.</summary>
    private const float ButtonMargin = 50f;
    private const float Chrome = TitleBand + ButtonMargin + ButtonHeight + ButtonMargin;

    public static GameObject Build()
    {
        var screen = WindowElements.Window<KelvroEndUI>("KelvroEndUI");
        var shade = WindowElements.Stretch("Shade", screen.Transform).AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);

        var middle = new Vector2(0.5f, 0.5f);
        var fullHeight = KelvroEndUI.PanelHeight(KelvroEndUI.RowCount, RowHeight, Chrome);
        var panel = WindowElements.FitOnScreen(WindowElements.Image("Panel", screen.Transform, middle, Vector2.Zero, new Vector2(PanelWidth, fullHeight), Color.FromBytes(70, 120, 210)));
        screen.m_panelSprites = screen.GameObject.World.Store.Get<Panels>().Sprites;
        panel.Sprite = screen.m_panelSprites[KelvroEndUI.RowCount];
        screen.m_panel = panel;
        screen.m_panelChrome = Chrome;
        var top = new Vector2(0.5f, 1f);
        WindowElements.Words("Title", panel.Transform, top, new Vector2(0f, -TitleBand / 2f - 10f), new Vector2(800f, 140f), TextIds.RankingTitle, 100f, Color.White, outline: true);

        // The rows stack down from the top of this area, which starts under the title; the template sits at its top.
        var rowsHeight = RowHeight * KelvroEndUI.RowCount;
        var rows = WindowElements.At("Rows", panel.Transform, top, new Vector2(0f, -TitleBand - rowsHeight / 2f), new Vector2(800f, rowsHeight));
        screen.m_unitRoot = rows.Transform;
        screen.m_unit = Row(rows.Transform);

        var bottom = new Vector2(0.5f, 0f);
        var next = WindowElements.TextButton("Continue", panel.Transform, bottom, new Vector2(0f, ButtonMargin + ButtonHeight / 2f), new Vector2(460f, ButtonHeight),
            Color.FromBytes(60, 190, 90), TextIds.Continue, 76f);
        next.Clicked += screen.OnClickContinue;
        screen.m_continueBtn = next;
        WindowElements.Modal(screen.GameObject, next, panel);
        return screen.GameObject;
    }

    private static List<Sprite?> PanelSprites()
    {
        var sprites = new List<Sprite?>(KelvroEndUI.RowCount + 1);
        for (var rows = 0; rows <= KelvroEndUI.RowCount; rows++)
            sprites.Add(WindowElements.RoundedPanel(PanelWidth, KelvroEndUI.PanelHeight(rows, RowHeight, Chrome)));
        return sprites;
    }

    // The template row stays inactive; the screen copies it into the rows.
    private static PlayerRankUnit Row(Transform parent)
    {
        var size = new Vector2(800f, RowHeight);
        var middle = new Vector2(0.5f, 0.5f);
        var row = WindowElements.At("RankRow", parent, new Vector2(0.5f, 1f), new Vector2(0f, -RowHeight / 2f), size);
        var unit = row.AddComponent<PlayerRankUnit>();
        var content = WindowElements.At("Content", row.Transform, middle, Vector2.Zero, size);
        unit.m_root = content.Transform;
        unit.m_normalBg = WindowElements.Image("NormalBg", content.Transform, middle, Vector2.Zero, size, Color.FromBytes(240, 244, 255)).GameObject;
        unit.m_playerBg = WindowElements.Image("PlayerBg", content.Transform, middle, Vector2.Zero, size, Color.FromBytes(255, 214, 90)).GameObject;
        var place = new Vector2(0.1f, 0.5f);
        unit.m_rankImg = WindowElements.Image("RankIcon", content.Transform, place, Vector2.Zero, new Vector2(96f, 96f), Color.White);
        unit.m_rankImg.RaycastTarget = false;
        // The row sizes the medal to its picture; twice that reads at a glance on a phone.
        unit.m_rankImg.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        unit.m_rankNumTxt = WindowElements.Label("RankNumber", content.Transform, place, Vector2.Zero, new Vector2(120f, 100f), "4.", 64f, Color.FromBytes(40, 40, 60));
        unit.m_rankNumTxt.ShrinkToFit = true;
        var name = WindowElements.Label("Name", content.Transform, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(600f, 100f), string.Empty, 64f, Color.FromBytes(40, 40, 60));
        name.RichText = false;
        name.Alignment = TextAnchor.MiddleLeft;
        // Sixteen wide letters (or a large text size) shrink on the row's one line.
        name.Overflow = TextOverflow.Overflow;
        name.ShrinkToFit = true;
        unit.m_nameTxt = name;
        var caught = WindowElements.Words("Caught", content.Transform, new Vector2(0.87f, 0.5f), Vector2.Zero, new Vector2(190f, 80f), TextIds.RankingCaught, 46f, Color.FromBytes(210, 50, 50));
        caught.Alignment = TextAnchor.MiddleRight;
        caught.GameObject.SetActive(false);
        unit.m_caughtTxt = caught;
        row.SetActive(false);
        return unit;
    }

    /// <summary>A rounded picture for each number of rows, made once per world.</summary>
    private sealed class Panels
    {
        public readonly List<Sprite?> Sprites = PanelSprites();
    }
}
