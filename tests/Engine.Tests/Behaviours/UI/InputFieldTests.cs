/*
 * Checks text editing in an InputField: caret and selection, the character limit, how an edit
 * ends, and what the label and placeholder show. The constructor builds one 200 by 40 field with a
 * label and collects ValueChanged and EditEnded in two lists. Most tests call Focus to start an
 * edit with a known text, send input through Type or PressKey, and then compare the text, the
 * caret or those lists.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class InputFieldTests : UiFixture
{
    private readonly InputField m_field;
    private readonly TextLabel m_label;
    private readonly List<string> m_changes = new();
    private readonly List<string> m_ends = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the field and both lists
    /// start fresh and no case sees the events of another.
    /// </summary>
    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        m_field = MakeImage("Field", canvas.Transform, 0, 0, 200, 40).GameObject.AddComponent<InputField>();
        m_label = UIObjects.Create<TextLabel>("Text", m_field.Transform);
        m_field.TextComponent = m_label;
        m_field.ValueChanged += m_changes.Add;
        m_field.EditEnded += m_ends.Add;
        Host.Step();
    }

    /// <summary>
    /// Starts an edit with the caret behind the last character and nothing selected, by turning
    /// SelectAllOnFocus off before the click. The change list is cleared last, so it holds only
    /// what the test itself causes.
    /// </summary>
    private void Focus(string text)
    {
        m_field.SetTextWithoutNotify(text);
        m_field.SelectAllOnFocus = false;
        ClickAt(10, 10);
        m_changes.Clear();
    }

    /// <summary>
    /// Queues the whole string before a single step, so the characters arrive in one frame and give
    /// one ValueChanged entry, not one per character.
    /// </summary>
    private void Type(string text)
    {
        foreach (var character in text) World.Input.TypeCharacter(character);
        Host.Step();
    }

    /// <summary>
    /// The caret starts at the end of the text. For LeftArrow then Backspace on "abc" it goes from
    /// 3 to 2, and removing the "b" before it leaves "ac" with the caret at 1. Backspace at the
    /// start and Delete at the end must change nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Backspace }, "abc", "ab", 2)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.Backspace }, "abc", "ac", 1)]
    [InlineData(new[] { KeyCode.Home, KeyCode.Delete }, "abc", "bc", 0)]
    [InlineData(new[] { KeyCode.Home, KeyCode.Backspace }, "abc", "abc", 0)]
    [InlineData(new[] { KeyCode.End, KeyCode.Delete }, "abc", "abc", 3)]
    [InlineData(new[] { KeyCode.Home, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Delete }, "abc", "ab", 2)]
    public void EditingKeys_OnText_EditAroundTheCaret(KeyCode[] keys, string start, string expected, int caret)
    {
        Focus(start);

        foreach (var key in keys) PressKey(key);

        Assert.Equal(expected, m_field.Text);
        Assert.Equal(caret, m_field.CaretPosition);
    }

    [Fact]
    public void ShiftArrows_ThenTyping_ReplacesTheSelection()
    {
        Focus("hello");
        // Shift is pressed on World.Input directly so that it stays down during both arrow
        // presses. They extend the selection from 5 back to 3, over "lo", which the typed "p!"
        // then replaces.
        World.Input.PressKey(KeyCode.LeftShift);
        PressKey(KeyCode.LeftArrow);
        PressKey(KeyCode.LeftArrow);
        World.Input.ReleaseKey(KeyCode.LeftShift);
        Host.Step();
        Assert.Equal((3, 5), (m_field.SelectionStart, m_field.SelectionEnd));

        Type("p!");

        Assert.Equal("help!", m_field.Text);
        Assert.Equal(5, m_field.CaretPosition);
        Assert.Equal(new[] { "help!" }, m_changes);
    }

    [Fact]
    public void Typing_PastTheCharacterLimit_KeepsOnlyWhatFits()
    {
        m_field.CharacterLimit = 5;
        Focus("abc");

        Type("defgh");

        Assert.Equal("abcde", m_field.Text);
        // The second attempt finds the field full: it must neither change the text nor add another
        // entry to the change list.
        Type("x");
        Assert.Equal("abcde", m_field.Text);
        Assert.Equal(new[] { "abcde" }, m_changes);
    }

    [Fact]
    public void Focus_WithSelectAll_TypingReplacesEverything()
    {
        // Does not use Focus, which would turn SelectAllOnFocus off; the test relies on the
        // field's default.
        m_field.SetTextWithoutNotify("You");
        ClickAt(10, 10);

        Type("Kim");

        Assert.Equal("Kim", m_field.Text);
    }

    [Fact]
    public void Return_EndsTheEditWithTheText()
    {
        Focus("");
        Type("Ann");

        PressKey(KeyCode.Return);

        Assert.False(m_field.IsEditing);
        Assert.Equal(new[] { "Ann" }, m_ends);
    }

    [Fact]
    public void Escape_RevertsToTheTextAtFocus()
    {
        Focus("Bob");
        Type("by");

        PressKey(KeyCode.Escape);

        Assert.Equal("Bob", m_field.Text);
        // Cancelling still raises EditEnded, with the restored text and not the typed "Bobby".
        Assert.Equal(new[] { "Bob" }, m_ends);
    }

    [Fact]
    public void ClickElsewhere_EndsTheEdit()
    {
        Focus("Cy");

        ClickAt(500, 900);

        Assert.Equal(new[] { "Cy" }, m_ends);
        Assert.Null(Ui.Events.CurrentSelected);
    }

    [Fact]
    public void TypedMarkup_ShowsAsTypedInTheLabel()
    {
        Focus("");

        Type("<b>x</b>");

        Assert.Equal("<b>x</b>", m_label.DisplayText);
        // With rich text off the tags are plain characters, so a player's input cannot style the
        // label.
        Assert.False(m_label.RichText);
    }

    [Theory]
    [InlineData(15f, 2)]  // boundaries every 7 pixels from the label's left edge at 0
    [InlineData(150f, 6)] // past the end
    [InlineData(0f, 0)]
    public void SecondPress_OnTheField_PutsTheCaretAtTheNearestBoundary(float x, int caret)
    {
        // Stretches the label over the whole field, which puts its left edge at 0. The boundaries
        // are then at 0, 7, 14 up to 42, so x = 15 is nearest to 14, caret 2, and x = 150 ends up
        // at the last one, caret 6.
        m_label.RectTransform!.AnchorMin = Vector2.Zero;
        m_label.RectTransform.AnchorMax = Vector2.One;
        m_label.RectTransform.SizeDelta = Vector2.Zero;
        m_field.SetTextWithoutNotify("abcdef");
        ClickAt(10, 10);
        Assert.Equal((0, 6), (m_field.SelectionStart, m_field.SelectionEnd)); // the first press selects all

        ClickAt(x, 10);

        Assert.Equal(caret, m_field.CaretPosition);
        Assert.False(m_field.HasSelection);
    }

    [Fact]
    public void Placeholder_ShownOnlyWhileEmpty()
    {
        var hint = UIObjects.Create<TextLabel>("Hint", m_field.Transform);
        m_field.Placeholder = hint;
        Assert.True(hint.Enabled);
        Focus("");

        Type("Z");
        Assert.False(hint.Enabled);
        PressKey(KeyCode.Backspace);

        Assert.True(hint.Enabled);
    }

    [Fact]
    public void Typing_WhenNotFocused_ChangesNothing()
    {
        // No click comes first, so the field is not being edited and the characters must not reach
        // it.
        Type("zzz");

        Assert.Equal(string.Empty, m_field.Text);
    }
}
