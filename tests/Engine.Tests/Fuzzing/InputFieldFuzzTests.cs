/*
 * Plays random editing sessions into a real InputField and into a LineEditorModel, and compares
 * the two after each frame. Session generates the start text, limit and frames; Play turns a frame
 * into input and host steps; Matches and ReportedEachChange judge the result. The constructor
 * builds one field that all sessions reuse, so each session first resets it, and sampling stays on
 * one thread because the field and the change list are shared.
 */
using CsCheck;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Fuzzing;

/// <summary>One frame of a player at the field: a key (shift held or not) and what was typed.</summary>
public sealed record FieldFrame(FieldKey Key, bool Shift, bool RightHand, string Typed)
{
    public override string ToString() => $"{Key}{(Shift ? "+shift" : "")} \"{string.Concat(Typed.Select(c => c is < ' ' or > '~' ? $"\\u{(int)c:x4}" : c.ToString()))}\"";
}

/// <summary>Random keys and typing into a real field in a headless world match a plain one-line editor.</summary>
public sealed class InputFieldFuzzTests : UiFixture
{
    /// <summary>
    /// Besides plain letters this yields control characters, which the model drops, the accent
    /// U+0301, which joins the letter before it, and surrogate halves that may arrive alone.
    /// </summary>
    private static readonly Gen<char> TypedChar = Gen.Frequency(
        (6, Gen.Char.AlphaNumeric),
        (2, Gen.Char[" <>/\"\n\r\t\b\u007f\u00e9\u0301\ud83d\ude00"]),
        (1, Gen.Char[char.MinValue, char.MaxValue]));

    // Characters outside the basic plane come as whole pairs, as a host types them.
    private static readonly Gen<string> Typed = Gen.Frequency(
        (4, Gen.String[TypedChar, 1, 4]),
        (1, Gen.OneOf("\ud83d\ude00", "a\U0001F9CAb", "\U0001F600\U0001F601")));

    private static readonly Gen<FieldKey> Keys = Gen.Frequency(
        (4, Gen.Const(FieldKey.None)),
        (2, Gen.OneOf(FieldKey.Backspace, FieldKey.Delete, FieldKey.Left, FieldKey.Right)),
        (1, Gen.OneOf(FieldKey.Home, FieldKey.End, FieldKey.Return, FieldKey.Escape, FieldKey.ClickAway)));

    private static readonly Gen<FieldFrame> Frame = Gen.Select(Keys, Gen.Bool, Gen.Bool,
        Gen.Frequency((1, Gen.Const(string.Empty)), (2, Typed)),
        (key, shift, right, typed) => new FieldFrame(key, shift, right, typed));

    /// <summary>
    /// A limit of 0 means no limit and comes up in a third of the sessions.
    /// </summary>
    private static readonly Gen<(string Start, int Limit, bool SelectAll, FieldFrame[] Frames)> Session = Gen.Select(
        Typed.Array[0, 4].Select(parts => string.Concat(parts)), Gen.Frequency((1, Gen.Const(0)), (2, Gen.Int[1, 8])), Gen.Bool, Frame.Array[0, 24]);

    private readonly InputField m_field;
    private readonly TextLabel m_label;
    /// <summary>
    /// Filled by ValueChanged and cleared before each frame, so it holds the reports of one frame
    /// only.
    /// </summary>
    private readonly List<string> m_changes = new();

    public InputFieldFuzzTests()
    {
        var canvas = MakeCanvas();
        m_field = MakeImage("Field", canvas.Transform, 0, 0, 200, 40).GameObject.AddComponent<InputField>();
        m_label = UIObjects.Create<TextLabel>("Text", m_field.Transform);
        m_field.TextComponent = m_label;
        m_field.ValueChanged += m_changes.Add;
        Host.Step();
    }

    [Fact]
    public void Editing_RandomKeysAndTyping_MatchesAOneLineEditorAndStaysInBounds() =>
        Session.Sample(session =>
        {
            ClickAt(500, 900); // whatever the last session left, nothing is being edited now
            // Lifting the limit lets the start text in whatever limit the last session left.
            // Setting the text again under the new limit must cut it as the model's constructor
            // does: "abcde" with limit 3 becomes "abc".
            m_field.CharacterLimit = 0;
            m_field.SetTextWithoutNotify(session.Start);
            m_field.CharacterLimit = session.Limit;
            m_field.SetTextWithoutNotify(session.Start);
            m_field.SelectAllOnFocus = session.SelectAll;
            var model = new LineEditorModel(session.Start, session.Limit);
            // This point lies inside the 200 by 40 field, while (500, 900) lies outside it.
            ClickAt(10, 10);
            model.Focus(session.SelectAll);
            if (!Matches(model)) return false;

            foreach (var frame in session.Frames)
            {
                m_changes.Clear();
                var before = m_field.Text;
                Play(frame);
                // The model's Frame has no case for ClickAway and would go on to type the
                // characters, whereas Play returns before typing any; Blur keeps the two in step.
                if (frame.Key == FieldKey.ClickAway) model.Blur();
                else model.Frame(frame.Key, frame.Shift, frame.Typed);
                if (!Matches(model) || !ReportedEachChange(before)) return false;
            }

            return true;
        }, iter: 3000, threads: 1);

    private void Play(FieldFrame frame)
    {
        if (frame.Key == FieldKey.ClickAway)
        {
            ClickAt(500, 900);
            return;
        }

        // RightHand picks the right shift here and the keypad Enter in KeyOf, so both variants of
        // each must act alike.
        var shift = frame.RightHand ? KeyCode.RightShift : KeyCode.LeftShift;
        if (frame.Shift) World.Input.PressKey(shift);
        var key = KeyOf(frame.Key, frame.RightHand);
        if (key != KeyCode.None) World.Input.PressKey(key);
        // Goes by UTF-16 unit, so an emoji arrives as two calls within the same step.
        foreach (var character in frame.Typed) World.Input.TypeCharacter(character);
        Host.Step();
        World.Input.ReleaseKey(key);
        World.Input.ReleaseKey(shift);
        Host.Step(); // the release frame: nothing is down, so nothing edits
    }

    private static KeyCode KeyOf(FieldKey key, bool keypad) => key switch
    {
        FieldKey.Backspace => KeyCode.Backspace,
        FieldKey.Delete => KeyCode.Delete,
        FieldKey.Left => KeyCode.LeftArrow,
        FieldKey.Right => KeyCode.RightArrow,
        FieldKey.Home => KeyCode.Home,
        FieldKey.End => KeyCode.End,
        FieldKey.Return => keypad ? KeyCode.KeypadEnter : KeyCode.Return,
        FieldKey.Escape => KeyCode.Escape,
        _ => KeyCode.None,
    };

    private bool Matches(LineEditorModel model)
    {
        var length = m_field.Text.Length;
        // The limit counts text elements, not chars: one emoji fits a limit of 1 though its Length
        // is 2. Caret and selection are char indices and are checked against Length.
        var inBounds = (model.Limit == 0 || System.Globalization.StringInfo.ParseCombiningCharacters(m_field.Text).Length <= model.Limit)
                       && m_field.CaretPosition is var caret && caret >= 0 && caret <= length
                       && m_field.SelectionStart >= 0 && m_field.SelectionStart <= m_field.SelectionEnd && m_field.SelectionEnd <= length;
        // The anchor may lie on either side of the caret: caret 2 with anchor 5 must give the same
        // selection, 2 to 5, as caret 5 with anchor 2.
        return inBounds && m_field.Text == model.Text && m_label.Text == model.Text
               && m_field.CaretPosition == model.Caret
               && m_field.SelectionStart == Math.Min(model.Caret, model.Anchor)
               && m_field.SelectionEnd == Math.Max(model.Caret, model.Anchor)
               && m_field.IsEditing == model.Editing;
    }

    // Every report is a real change (a frame may hold two: a delete, then the typing) and the last one is the text now.
    private bool ReportedEachChange(string before)
    {
        // Typing x over a selected "ab" may report "" and then "x", and both differ from their
        // predecessor. With no reports, previous is still the old text, so an unreported change
        // fails the last comparison.
        var previous = before;
        foreach (var change in m_changes)
        {
            if (change == previous) return false;
            previous = change;
        }

        return previous == m_field.Text;
    }
}
