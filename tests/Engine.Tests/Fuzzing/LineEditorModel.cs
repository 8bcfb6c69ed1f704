using System.Globalization;

namespace FreezeDash.Engine.Tests.Fuzzing;

/// <summary>
/// What a one-line text field should do, kept as plain fields: the text, the caret, the selection
/// anchor and whether it is editing. The fuzz tests play the same keys into it and into the real field.
/// </summary>
public sealed class LineEditorModel
{
    private string m_textAtFocus = string.Empty;

    public LineEditorModel(string text, int limit)
    {
        Limit = limit;
        Text = limit > 0 && Letters(text) > limit ? text[..Boundaries(text)[limit]] : text;
    }

    public int Limit { get; }

    public string Text { get; private set; }

    public int Caret { get; private set; }

    public int Anchor { get; private set; }

    public bool Editing { get; private set; }

    public void Focus(bool selectAll)
    {
        Editing = true;
        m_textAtFocus = Text;
        Caret = Text.Length;
        Anchor = selectAll ? 0 : Text.Length;
    }

    public void Blur()
    {
        if (!Editing) return;
        Editing = false;
        Anchor = Caret;
    }

    /// <summary>One frame: at most one editing key, with or without shift, and the characters typed in it.</summary>
    public void Frame(FieldKey key, bool shift, string typed)
    {
        if (!Editing) return;
        var start = Math.Min(Caret, Anchor);
        var end = Math.Max(Caret, Anchor);
        switch (key)
        {
            case FieldKey.Escape:
                Text = m_textAtFocus;
                Caret = Anchor = Text.Length;
                Editing = false;
                return;
            case FieldKey.Return:
                Blur();
                return;
            case FieldKey.Backspace when start != end:
            case FieldKey.Delete when start != end:
                Replace(start, end, string.Empty);
                break;
            case FieldKey.Backspace when Caret > 0:
                Replace(Caret - Before(Caret), Caret, string.Empty);
                break;
            case FieldKey.Delete when Caret < Text.Length:
                Replace(Caret, Caret + After(Caret), string.Empty);
                break;
            case FieldKey.Left:
                Move(start != end && !shift ? start : Caret - Before(Caret), shift);
                break;
            case FieldKey.Right:
                Move(start != end && !shift ? end : Caret + After(Caret), shift);
                break;
            case FieldKey.Home:
                Move(0, shift);
                break;
            case FieldKey.End:
                Move(Text.Length, shift);
                break;
        }

        Type(typed);
    }

    private void Type(string typed)
    {
        var printable = string.Concat(typed.Where(c => !char.IsControl(c)));
        if (printable.Length == 0) return;
        var start = Math.Min(Caret, Anchor);
        var end = Math.Max(Caret, Anchor);
        if (Limit == 0)
        {
            Replace(start, end, printable);
            return;
        }

        // The longest start of what was typed, cut between its letters, that keeps the text within the limit.
        var cuts = Boundaries(printable);
        for (var n = cuts.Length - 1; n > 0; n--)
        {
            var candidate = printable[..cuts[n]];
            if (Letters(Text[..start] + candidate + Text[end..]) > Limit) continue;
            Replace(start, end, candidate);
            return;
        }
    }

    private void Replace(int start, int end, string replacement)
    {
        Text = Text[..start] + replacement + Text[end..];
        Caret = Anchor = start + replacement.Length;
    }

    // A letter as seen (a text element: an emoji, a letter with its accents) is one step to the keys and one to the limit.
    private int Before(int index) => index - Boundaries(Text).LastOrDefault(b => b < index, index - 1);

    private int After(int index) => Boundaries(Text).FirstOrDefault(b => b > index, index + 1) - index;

    private static int Letters(string text) => StringInfo.ParseCombiningCharacters(text).Length;

    /// <summary>Every element boundary of <paramref name="text"/>, 0 and the length included.</summary>
    private static int[] Boundaries(string text) => [.. StringInfo.ParseCombiningCharacters(text), text.Length];

    private void Move(int position, bool shift)
    {
        Caret = Math.Clamp(position, 0, Text.Length);
        if (!shift) Anchor = Caret;
    }
}

public enum FieldKey
{
    None,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Return,
    Escape,
    ClickAway,
}
