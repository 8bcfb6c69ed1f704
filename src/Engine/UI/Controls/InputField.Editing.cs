namespace FreezeDash.Engine.UI;

public sealed partial class InputField
{
    /// <summary>A press on a field already being edited puts the caret at the nearest character boundary.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        var justFocused = m_focusedByThisPress;
        m_focusedByThisPress = false;
        if (!IsEditing || justFocused || TextComponent is not { } label) return;
        if (TryLocalX(label, eventData.Position, out var x)) CaretPosition = NearestBoundary(label, x);
    }

    private static bool TryLocalX(TextLabel label, Vector2 screenPoint, out float localX)
    {
        localX = 0f;
        var canvas = label.GetComponentInParent<Canvas>();
        if (canvas is null || canvas.RenderMode == RenderMode.WorldSpace) return false;
        var world = canvas.UsesCamera
            ? canvas.WorldCamera!.ScreenToWorldPoint(new Vector3(screenPoint, canvas.PlaneDistance))
            : new Vector3(screenPoint, 0f);
        localX = label.Transform.InverseTransformPoint(world).X;
        return float.IsFinite(localX);
    }

    private int NearestBoundary(TextLabel label, float x)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= m_text.Length; i++)
        {
            var distance = MathF.Abs(label.GetCharacterX(i) - x);
            if (distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }

        return best;
    }

    private void ProcessKeys(InputState input)
    {
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(m_textAtFocus, notify: true);
            CaretPosition = m_text.Length;
            FinishEditing();
            return;
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            FinishEditing();
            return;
        }

        if (input.GetKeyDown(KeyCode.Backspace)) DeleteBackward();
        if (input.GetKeyDown(KeyCode.Delete)) DeleteForward();
        if (input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(HasSelection && !shift ? SelectionStart : StepBack(m_caret), shift);
        if (input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(HasSelection && !shift ? SelectionEnd : StepForward(m_caret), shift);
        if (input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (input.GetKeyDown(KeyCode.End)) MoveCaret(m_text.Length, shift);
        var typed = input.TypedText;
        if (typed.Length > 0) Insert(typed);
    }

    private void MoveCaret(int position, bool extendSelection)
    {
        m_caret = Math.Clamp(position, 0, m_text.Length);
        if (!extendSelection) m_anchor = m_caret;
    }

    private void DeleteBackward()
    {
        if (HasSelection) ReplaceSelection(string.Empty);
        else if (m_caret > 0) Edit(StepBack(m_caret), m_caret - StepBack(m_caret), string.Empty);
    }

    private void DeleteForward()
    {
        if (HasSelection) ReplaceSelection(string.Empty);
        else if (m_caret < m_text.Length) Edit(m_caret, StepForward(m_caret) - m_caret, string.Empty);
    }

    private void Insert(string typed)
    {
        var room = m_characterLimit > 0 ? m_characterLimit - (m_text.Length - (SelectionEnd - SelectionStart)) : typed.Length;
        if (room <= 0) return;
        ReplaceSelection(typed.Length > room ? typed[..CutWithoutSplittingAPair(typed, room)] : typed);
    }

    private void ReplaceSelection(string replacement) => Edit(SelectionStart, SelectionEnd - SelectionStart, replacement);

    private void Edit(int start, int length, string replacement)
    {
        var edited = string.Concat(m_text.AsSpan(0, start), replacement, m_text.AsSpan(start + length));
        var caret = start + replacement.Length;
        SetText(edited, notify: true);
        m_caret = m_anchor = Math.Min(caret, m_text.Length);
    }

    // An emoji or other character outside the basic plane is a pair of UTF-16 units: keys step over
    // both, and the limit never cuts one in half (half a pair shows as garbage and cannot be saved).
    private int StepBack(int index) =>
        index >= 2 && char.IsSurrogatePair(m_text[index - 2], m_text[index - 1]) ? index - 2 : Math.Max(0, index - 1);

    private int StepForward(int index) =>
        index + 2 <= m_text.Length && char.IsSurrogatePair(m_text[index], m_text[index + 1]) ? index + 2 : Math.Min(m_text.Length, index + 1);

    private static int CutWithoutSplittingAPair(string text, int length) =>
        length > 0 && length < text.Length && char.IsSurrogatePair(text[length - 1], text[length]) ? length - 1 : length;
}
