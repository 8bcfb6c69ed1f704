using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/KelvroStartUI": a panel asking for the player's name, a one-line field, the flag picker and the start button.</summary>
internal static class KelvroStartWindow
{
    public const string Path = "UI/KelvroStartUI";

    public static GameObject Build()
    {
        var screen = WindowElements.Window<KelvroStartUI>("KelvroStartUI");
        var shade = WindowElements.Stretch("Shade", screen.Transform).AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);

        var middle = new Vector2(0.5f, 0.5f);
        var panel = WindowElements.FitOnScreen(WindowElements.Image("Panel", screen.Transform, middle, new Vector2(0f, 120f), new Vector2(860f, 760f), Color.FromBytes(70, 120, 210)));
        panel.Sprite = WindowElements.RoundedPanel(860f, 760f);
        WindowElements.Words("Title", panel.Transform, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(800f, 160f), TextIds.NameTitle, 100f, Color.White, outline: true);

        var box = WindowElements.Image("NameField", panel.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(700f, 130f), Color.White);
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = KelvroStartUI.MaxNameLength;
        var text = WindowElements.Label("Text", box.Transform, middle, Vector2.Zero, new Vector2(660f, 120f), string.Empty, 70f, Color.FromBytes(30, 30, 40));
        text.RichText = false;
        // Sixteen wide letters at a large text size still fit the box: they shrink, the caret follows.
        text.ShrinkToFit = true;
        field.TextComponent = text;
        // Both ride on the text's own frame, anchored at its middle where the field measures from.
        var selection = WindowElements.Image("Selection", text.Transform, middle, Vector2.Zero, new Vector2(0f, 92f), new Color(0.25f, 0.5f, 1f, 0.3f));
        selection.RaycastTarget = false;
        field.SelectionHighlight = selection;
        var caret = WindowElements.Image("Caret", text.Transform, middle, Vector2.Zero, new Vector2(6f, 86f), Color.FromBytes(30, 30, 40));
        caret.RaycastTarget = false;
        field.Caret = caret;
        field.Placeholder = WindowElements.Words("Placeholder", box.Transform, middle, Vector2.Zero, new Vector2(660f, 120f), TextIds.NamePlaceholder, 60f,
            new Color(0.2f, 0.2f, 0.25f, 0.45f));
        field.ValueChanged += screen.OnNameEdited;
        screen.m_nameInput = field;

        WindowElements.Words("Hint", panel.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(800f, 70f), TextIds.NameHint, 40f,
            new Color(1f, 1f, 1f, 0.85f));
        var start = WindowElements.TextButton("Start", panel.Transform, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(460f, 150f),
            Color.FromBytes(60, 190, 90), TextIds.Start, 80f);
        start.Clicked += screen.OnClickStart;
        // After the start button, so Tab from the field still reaches Start first.
        FlagPicker(screen, panel.Transform);
        // Enter in the field confirms the name and moves to the start button, so a second Enter starts.
        var enter = box.GameObject.AddComponent<EnterMovesFocus>();
        enter.m_next = start;
        field.EditEnded += enter.OnEditEnded;
        WindowElements.Modal(screen.GameObject, field, panel);
        return screen.GameObject;
    }

    /// <summary>The flag under the name, with a button either side that steps to the previous or next flag.</summary>
    private static void FlagPicker(KelvroStartUI screen, Transform panel)
    {
        var row = new Vector2(0.5f, 0.44f);
        var flag = WindowElements.Image("Flag", panel, row, Vector2.Zero, new Vector2(150f, 100f), Color.White);
        flag.RaycastTarget = false;
        screen.m_flagImg = flag;
        var previous = WindowElements.Button("PreviousFlag", panel, row, new Vector2(-190f, 0f), new Vector2(120f, 100f), Color.FromBytes(40, 80, 160), "<", 70f);
        previous.Clicked += screen.OnPreviousFlag;
        var next = WindowElements.Button("NextFlag", panel, row, new Vector2(190f, 0f), new Vector2(120f, 100f), Color.FromBytes(40, 80, 160), ">", 70f);
        next.Clicked += screen.OnNextFlag;
    }
}
