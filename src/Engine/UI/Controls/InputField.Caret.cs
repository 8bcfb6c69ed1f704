namespace FreezeDash.Engine.UI;

public sealed partial class InputField
{
    /// <summary>Seconds the caret stays shown, then hidden, while the field is being edited.</summary>
    public const float CaretBlinkSeconds = 0.53f;

    private Graphic? m_caretGraphic;
    private Graphic? m_selectionHighlight;
    private double m_blinkStart;

    /// <summary>
    /// A thin graphic (a child of <see cref="TextComponent"/>, anchored at its pivot) the field moves to the
    /// caret and blinks while editing; hidden otherwise.
    /// </summary>
    public Graphic? Caret
    {
        get => m_caretGraphic;
        set
        {
            m_caretGraphic = value;
            UpdateCaret();
        }
    }

    /// <summary>A graphic (a child of <see cref="TextComponent"/>, anchored at its pivot) stretched over the selected text while editing.</summary>
    public Graphic? SelectionHighlight
    {
        get => m_selectionHighlight;
        set
        {
            m_selectionHighlight = value;
            UpdateCaret();
        }
    }

    /// <summary>Whether the caret is drawn this frame (on during the first half of each blink).</summary>
    public bool CaretVisible => m_caretGraphic is { Enabled: true };

    private void RestartBlink() => m_blinkStart = GameObject.World.Time.UnscaledElapsed;

    /// <summary>Places the caret and the selection over the text as laid out now; called after every edit and each frame while editing.</summary>
    private void UpdateCaret()
    {
        var editing = IsEditing && IsActiveAndEnabled && TextComponent is not null;
        if (m_selectionHighlight is { } highlight)
        {
            var selecting = editing && HasSelection;
            if (highlight.Enabled != selecting) highlight.Enabled = selecting;
            if (selecting && highlight.RectTransform is { } area)
            {
                var from = TextComponent!.GetCharacterX(SelectionStart);
                var to = TextComponent.GetCharacterX(SelectionEnd);
                area.AnchoredPosition = new Vector2((from + to) * 0.5f, area.AnchoredPosition.Y);
                area.SizeDelta = new Vector2(MathF.Abs(to - from), area.SizeDelta.Y);
            }
        }

        if (m_caretGraphic is not { } caret) return;
        var phase = editing ? (GameObject.World.Time.UnscaledElapsed - m_blinkStart) % (2.0 * CaretBlinkSeconds) : 0.0;
        var shown = editing && phase < CaretBlinkSeconds;
        if (caret.Enabled != shown) caret.Enabled = shown;
        if (!editing || caret.RectTransform is not { } bar) return;
        var x = TextComponent!.GetCharacterX(CaretPosition);
        if (bar.AnchoredPosition.X != x) bar.AnchoredPosition = new Vector2(x, bar.AnchoredPosition.Y);
    }
}
