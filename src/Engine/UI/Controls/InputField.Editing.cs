/*
 * Turns presses and the frame's keys into caret moves and edits of the field's string.
 * OnUpdateSelected calls ProcessKeys while the field is edited; deleting and typing both end in
 * Edit, which writes through SetText and then places the caret. m_caret and m_anchor are string
 * indices that bound the selection and are equal when nothing is selected. Keyboard steps go
 * through TextElements, so one step may cover several chars.
 */
namespace FreezeDash.Engine.UI;

public sealed partial class InputField
{
    /// <summary>A press on a field already being edited puts the caret at the nearest character boundary.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        // Runs first because, if this press selects the field, OnSelect sets the flag read next.
        // That press then keeps the selection OnSelect made, and clearing the flag lets the next
        // press move the caret.
        base.OnPointerDown(eventData);
        var justFocused = m_focusedByThisPress;
        m_focusedByThisPress = false;
        if (!IsEditing || justFocused || TextComponent is not { } label) return;
        if (TryLocalX(label, eventData.Position, out var x)) CaretPosition = NearestBoundary(label, x);
    }

    /// <summary>
    /// Finds the press along the label's own x axis. Camera canvases unproject the point at the
    /// plane distance; otherwise screen pixels serve as world coordinates. World-space canvases are
    /// refused.
    /// </summary>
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

    /// <summary>
    /// Measures each index, both ends included; a tie keeps the lower one. With boundaries at 0, 10
    /// and 20, x = 14 gives index 1, and so does x = 15.
    /// </summary>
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
            // The text is restored before FinishEditing so that EditEnded reports the restored
            // text. The return drops anything typed in the same frame.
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
        // Without Shift, an arrow collapses a selection to its edge instead of stepping: for 2 to
        // 5, Left goes to 2 and Right to 5.
        if (input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(HasSelection && !shift ? SelectionStart : StepBack(m_caret), shift);
        if (input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(HasSelection && !shift ? SelectionEnd : StepForward(m_caret), shift);
        if (input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (input.GetKeyDown(KeyCode.End)) MoveCaret(m_text.Length, shift);
        var typed = input.TypedText;
        // Comes last, so text typed in the same frame lands where the deletions and moves above
        // left the caret.
        if (typed.Length > 0) Insert(typed);
    }

    private void MoveCaret(int position, bool extendSelection)
    {
        m_caret = Math.Clamp(position, 0, m_text.Length);
        // Leaving the anchor behind is what extends the selection; moving it along clears it.
        if (!extendSelection) m_anchor = m_caret;
        RestartBlink();
    }

    private void DeleteBackward()
    {
        // A selection goes as a block, whichever delete key was pressed. Otherwise one letter
        // goes: after a two-char emoji at 2 to 4, this is Edit(2, 2, "").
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
        if (m_characterLimit <= 0)
        {
            ReplaceSelection(typed);
            return;
        }

        // The limit counts letters as seen (text elements): take the longest start of what was typed that fits.
        var kept = TextElements.Count(m_text) - TextElements.Count(m_text.AsSpan(SelectionStart, SelectionEnd - SelectionStart));
        // One element more than the room: an accent typed after the last letter joins it and costs nothing.
        var cut = TextElements.PrefixLength(typed, Math.Max(0, m_characterLimit - kept) + 1);
        // Counts the whole result, since typed text can join its neighbours. With a limit of 5 and
        // four letters held, typing "abc" starts at a cut of 2, counts 6, and drops to 1.
        while (cut > 0 && TextElements.Count(string.Concat(m_text.AsSpan(0, SelectionStart), typed.AsSpan(0, cut), m_text.AsSpan(SelectionEnd))) > m_characterLimit)
            cut = TextElements.Previous(typed, cut);
        // Nothing fits, so the selected text is left in place too.
        if (cut == 0) return;
        ReplaceSelection(cut == typed.Length ? typed : typed[..cut]);
    }

    private void ReplaceSelection(string replacement) => Edit(SelectionStart, SelectionEnd - SelectionStart, replacement);

    /// <summary>
    /// Replaces length chars from start and puts the caret after the replacement: on "abcd",
    /// Edit(1, 2, "X") gives "aXd" with the caret at 2.
    /// </summary>
    private void Edit(int start, int length, string replacement)
    {
        var edited = string.Concat(m_text.AsSpan(0, start), replacement, m_text.AsSpan(start + length));
        var caret = start + replacement.Length;
        SetText(edited, notify: true);
        // Bounded by m_text as it is now, because SetText may truncate and a ValueChanged handler
        // may change the text again.
        m_caret = m_anchor = Math.Min(caret, m_text.Length);
        RestartBlink();
    }

    // Keys step over whole letters as seen: an emoji (a surrogate pair, maybe with modifiers) or a letter
    // with its accents is one step; half of one shows as garbage and cannot be saved.
    private int StepBack(int index) => TextElements.Previous(m_text, index);

    private int StepForward(int index) => TextElements.Next(m_text, index);
}
