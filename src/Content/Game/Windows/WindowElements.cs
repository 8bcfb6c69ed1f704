using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Content.Game.Windows;

/// <summary>Small helpers for laying out the windows in canvas units (reference 1080 x 1920).</summary>
internal static class WindowElements
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A full-screen element: anchors on the parent's corners.</summary>
    public static GameObject Stretch(string name, Transform? parent)
    {
        var element = UIObjects.Create(name, parent);
        var rect = element.GetRectTransform()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return element;
    }

    /// <summary>An element anchored at a point of its parent (fractions), centred there, of the given size.</summary>
    public static GameObject At(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = UIObjects.Create(name, parent);
        var rect = element.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return element;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = At(name, parent, anchor, offset, size).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text,
        float fontSize, Color color, bool outline = false)
    {
        var label = At(name, parent, anchor, offset, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        if (!outline) return label;
        // A firm dark edge: light text stays readable over the bright course and sky.
        var edge = label.GameObject.AddComponent<Outline>();
        edge.EffectColor = new Color(0.06f, 0.06f, 0.12f, 0.9f);
        edge.EffectDistance = new Vector2(4f, -4f);
        return label;
    }

    /// <summary>
    /// A label that says a text of the string table in the player's language, rewritten when the language
    /// changes; its lines shrink to fit its rectangle, so a longer language never spills over its neighbours.
    /// </summary>
    public static TextLabel Words(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string textId,
        float fontSize, Color color, bool outline = false)
    {
        var label = Label(name, parent, anchor, offset, size, string.Empty, fontSize, color, outline);
        label.ShrinkToFit = true;
        GameText.Show(label, textId);
        return label;
    }

    /// <summary>A <see cref="Button"/> whose caption is a text of the string table.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color face,
        string captionId, float fontSize)
    {
        var button = Button(name, parent, anchor, offset, size, face, string.Empty, fontSize);
        GameText.Show(button.GetComponentInChildren<TextLabel>(includeInactive: true), captionId);
        return button;
    }

    /// <summary>The keyboard focus: a bright frame round the focused button.</summary>
    public static readonly Color FocusColor = Color.FromBytes(255, 214, 40);

    /// <summary>A button with a coloured face, a caption and a focus frame that shows while it has the keyboard focus.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color face,
        string caption, float fontSize)
    {
        var image = Image(name, parent, anchor, offset, size, face);
        var button = image.GameObject.AddComponent<Button>();
        var frame = image.GameObject.AddComponent<Outline>();
        frame.EffectColor = FocusColor;
        frame.EffectDistance = new Vector2(9f, 9f);
        frame.Enabled = false;
        button.FocusFrame = frame;
        // A caption longer than its face (another language, a large text size) shrinks rather than spill.
        Label("Caption", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, Color.White).ShrinkToFit = true;
        return button;
    }

    /// <summary>A white rounded panel of this size in canvas units (drawn at a quarter scale, tinted by the image).</summary>
    public static Sprite RoundedPanel(float width, float height) =>
        RoundedSprites.Create($"Panel {width}x{height}", (int)(width / 4f), (int)(height / 4f), 12f);

    /// <summary>Lets a window's panel shrink to stay whole on a screen too small for it (landscape, large text).</summary>
    public static T FitOnScreen<T>(T panel) where T : Component
    {
        FitOnScreen(panel.GameObject);
        return panel;
    }

    public static GameObject FitOnScreen(GameObject panel)
    {
        var fit = panel.AddComponent<ScaleToFit>();
        fit.RestPosition = panel.GetRectTransform()!.AnchoredPosition;
        return panel;
    }

    /// <summary>Makes a window a dialog: it holds the keyboard focus, starting on <paramref name="main"/>, and overlays keep clear of <paramref name="panel"/>.</summary>
    public static ModalScope Modal(GameObject window, Selectable? main, Component panel)
    {
        var modal = window.AddComponent<ModalScope>();
        modal.MainSelectable = main;
        modal.Content = panel.GameObject.GetRectTransform();
        return modal;
    }

    /// <summary>A window's own root: a full-screen element carrying the window component.</summary>
    public static T Window<T>(string name) where T : Component, new() => Stretch(name, null).AddComponent<T>();

    /// <summary>A screen-space canvas scaled from the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var canvas = UIObjects.Create<Canvas>(name, parent);
        canvas.SortOrder = sortOrder;
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
