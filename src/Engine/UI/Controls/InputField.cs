namespace FreezeDash.Engine.UI;

/// <summary>
/// A one-line text field. While selected it edits: typed characters from the host, Backspace, Delete,
/// Left/Right (with Shift to select), Home/End, Return or keypad Enter to finish, Escape to undo the
/// edit and finish. It shows its text in <see cref="TextComponent"/> with rich text off, so markup
/// shows as typed, and <see cref="Placeholder"/> while empty.
/// </summary>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler
{
    private string m_text = string.Empty;
    private string m_textAtFocus = string.Empty;
    private int m_characterLimit;
    private int m_caret;
    private int m_anchor;
    private bool m_focusedByThisPress;
    private TextLabel? m_textComponent;
    private Graphic? m_placeholder;

    /// <summary>Raised with the new text whenever an edit (or a write to <see cref="Text"/>) changes it.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing finishes: Return, Escape or focus moving away.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => m_text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Most letters the field holds, counted as text elements (an emoji or an accented letter is one); 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_characterLimit;
        set
        {
            if (value < 0)
            {
                Log.Warning($"[InputField] - ignored character limit {value} on \"{Name}\" (0 means no limit)");
                return;
            }

            m_characterLimit = value;
            if (value > 0 && TextElements.Count(m_text) > value) SetText(m_text, notify: true); // cut to the limit there
        }
    }

    /// <summary>The label that shows the text; the field keeps it on one line with rich text off.</summary>
    public TextLabel? TextComponent
    {
        get => m_textComponent;
        set
        {
            m_textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown (enabled) only while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => m_placeholder;
        set
        {
            m_placeholder = value;
            Refresh();
        }
    }

    /// <summary>Whether selecting the field selects all of its text (so typing replaces it).</summary>
    public bool SelectAllOnFocus { get; set; } = true;

    /// <summary>Whether the field is taking keys now.</summary>
    public bool IsEditing { get; private set; }

    /// <summary>Caret index, 0 to the text length; the selection runs between it and the selection anchor.</summary>
    public int CaretPosition
    {
        get => m_caret;
        set => m_caret = m_anchor = Math.Clamp(value, 0, m_text.Length);
    }

    public int SelectionStart => Math.Min(m_caret, m_anchor);

    public int SelectionEnd => Math.Max(m_caret, m_anchor);

    public bool HasSelection => m_caret != m_anchor;

    public void SelectAll()
    {
        m_anchor = 0;
        m_caret = m_text.Length;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (!IsInteractable()) return;
        IsEditing = true;
        m_focusedByThisPress = GameObject.World.Input.GetPointerDown(0);
        m_textAtFocus = m_text;
        if (SelectAllOnFocus) SelectAll();
        else CaretPosition = m_text.Length;
        RestartBlink();
        UpdateCaret();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        FinishEditing();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsEditing) return;
        if (!IsInteractable())
        {
            FinishEditing();
            return;
        }

        ProcessKeys(GameObject.World.Input);
        UpdateCaret();
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        UpdateCaret();
    }

    private void SetText(string value, bool notify)
    {
        if (m_characterLimit > 0) value = TextElements.Truncate(value, m_characterLimit);
        if (value == m_text) return;
        m_text = value;
        m_caret = Math.Min(m_caret, value.Length);
        m_anchor = Math.Min(m_anchor, value.Length);
        Refresh();
        if (notify) ValueChanged?.Invoke(m_text);
    }

    private void FinishEditing()
    {
        if (!IsEditing) return;
        IsEditing = false;
        m_anchor = m_caret;
        UpdateCaret();
        EditEnded?.Invoke(m_text);
    }

    private void Refresh()
    {
        if (m_textComponent is { } label)
        {
            label.RichText = false;
            label.Overflow = TextOverflow.Overflow;
            label.Text = m_text;
        }

        if (m_placeholder is not null) m_placeholder.Enabled = m_text.Length == 0;
        UpdateCaret();
    }
}
