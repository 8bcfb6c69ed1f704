using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>The field used to treat an emoji's two UTF-16 units as two characters and leave half of one behind.</summary>
public sealed class InputFieldSurrogatePairTests : UiFixture
{
    private const string Ice = "\U0001F9CA";
    private readonly InputField m_field;

    public InputFieldSurrogatePairTests()
    {
        var canvas = MakeCanvas();
        m_field = MakeImage("Field", canvas.Transform, 0, 0, 200, 40).GameObject.AddComponent<InputField>();
        m_field.SelectAllOnFocus = false;
        Host.Step();
    }

    [Theory]
    [InlineData(new[] { KeyCode.Backspace }, "ab", 1)]
    [InlineData(new[] { KeyCode.Home, KeyCode.RightArrow, KeyCode.Delete }, "ab", 1)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.LeftArrow }, "a" + Ice + "b", 1)]
    public void EditingKeys_NextToAnEmoji_TreatItAsOneCharacter(KeyCode[] keys, string expected, int caret)
    {
        m_field.SetTextWithoutNotify("a" + Ice + "b");
        ClickAt(10, 10);
        if (keys[0] == KeyCode.Backspace) PressKey(KeyCode.LeftArrow);

        foreach (var key in keys) PressKey(key);

        Assert.Equal(expected, m_field.Text);
        Assert.Equal(caret, m_field.CaretPosition);
    }

    // The limit counts letters as seen (text elements): an emoji, a flag or an accented letter is one, and none is cut in half.
    [Theory]
    [InlineData(2, "a" + Ice, "a" + Ice)]
    [InlineData(2, "a" + Ice + "b", "a" + Ice)]
    [InlineData(1, Ice + Ice, Ice)]
    [InlineData(3, "e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301")]
    [InlineData(2, "\U0001F1EF\U0001F1F5\U0001F1EB\U0001F1F7x", "\U0001F1EF\U0001F1F5\U0001F1EB\U0001F1F7")]
    [InlineData(16, "Zo\u00EB \u674E", "Zo\u00EB \u674E")]
    public void CharacterLimit_CountsTextElements(int limit, string text, string kept)
    {
        m_field.CharacterLimit = limit;
        m_field.SetTextWithoutNotify(text);
        Assert.Equal(kept, m_field.Text);

        // Lowering the limit on a longer text cuts it at an element boundary too.
        m_field.CharacterLimit = 0;
        m_field.SetTextWithoutNotify(text + text);
        m_field.CharacterLimit = limit;
        Assert.Equal(TextElements.Truncate(text + text, limit), m_field.Text);
        Assert.True(TextElements.Count(m_field.Text) <= limit);
    }

    [Fact]
    public void Typing_AtTheLimit_TakesAWholeEmojiOrNothing()
    {
        m_field.CharacterLimit = 2;
        m_field.SetTextWithoutNotify("a");
        ClickAt(10, 10);
        World.Input.TypeCharacter('\ud83e');
        World.Input.TypeCharacter('\uddca');
        Host.Step();
        Assert.Equal("a" + Ice, m_field.Text);

        World.Input.TypeCharacter('b');
        World.Input.TypeCharacter('\ud83e');
        World.Input.TypeCharacter('\uddca');
        Host.Step();
        Assert.Equal("a" + Ice, m_field.Text);

        // An accent typed after the last letter joins it: still two letters.
        World.Input.TypeCharacter('\u0301');
        Host.Step();
        Assert.Equal("a" + Ice + "\u0301", m_field.Text);
        Assert.Equal(2, TextElements.Count(m_field.Text));
    }
}
