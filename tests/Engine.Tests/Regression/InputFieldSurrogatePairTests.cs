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

    [Fact]
    public void CharacterLimit_FallingInsideAnEmoji_DropsTheWholeEmoji()
    {
        m_field.CharacterLimit = 2;
        m_field.SetTextWithoutNotify("a" + Ice);
        Assert.Equal("a", m_field.Text);

        ClickAt(10, 10);
        World.Input.TypeCharacter('\ud83e');
        World.Input.TypeCharacter('\uddca');
        Host.Step();
        Assert.Equal("a", m_field.Text);

        m_field.CharacterLimit = 0;
        m_field.SetTextWithoutNotify(Ice + Ice);
        m_field.CharacterLimit = 3;
        Assert.Equal(Ice, m_field.Text);
    }
}
