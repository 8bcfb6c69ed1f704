using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>Sixteen of the widest letters still fit: on the runner's tag plate, and in the name field at the largest text size.</summary>
public sealed class NameFitTests : MenuFixture
{
    public const string Widest = "WWWWWWWWWWWWWWWW";

    /// <summary>Like a real font: a W takes the whole size, other letters half (the headless font makes every letter half).</summary>
    private sealed class WideW : ITextMeasurer
    {
        public float LineHeight(float fontSize) => fontSize * 1.2f;

        public float Advance(int codepoint, float fontSize, TextStyle style) => codepoint == 'W' ? fontSize : fontSize * 0.5f;
    }

    public NameFitTests() => World.GetSystem<UiSystem>().TextMeasurer = new WideW();

    private static float DrawnWidth(TextLabel label) => label.Segments.Count == 0 ? 0f : label.Segments.Max(s => s.X + s.Width) - label.Segments.Min(s => s.X);

    [Theory]
    [InlineData("Ada")]
    [InlineData(Widest)]
    [InlineData("\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA")]
    public void PlayerTag_AnyNameOfSixteenLetters_StaysOnItsPlate(string name)
    {
        Singleton<PlayerDataMgr>.Instance.Name = name;
        RunToRaceStart();
        Host.RunFrames(2);

        var label = GameObject.FindFirstObjectByType<RaceNameTags>()!.m_playerTag!.m_nameTxt!;
        Assert.Equal(name, label.DisplayText);
        Assert.Equal(1, label.LineCount);
        var room = label.RectTransform!.Rect.Width;
        Assert.True(DrawnWidth(label) <= room + 0.5f, $"\"{name}\" is {DrawnWidth(label)} wide on a plate with room for {room}");
        // A short name keeps its size; only a long one is made smaller.
        Assert.Equal(name != Widest, label.FitScale == 1f);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void NameField_SixteenWideLetters_StayInsideTheBox(int textSize)
    {
        RunToRaceStart();
        Settings.Set(Setting.TextSize, textSize);
        var entry = GameObject.FindFirstObjectByType<NameEntryFlow>()!;
        entry.Open();
        Host.RunFrames(2);
        var field = entry.Screen!.m_nameInput!;
        Script.Type(Host.FramesRun, Widest + "WW");
        Host.RunFrames(3);

        Assert.Equal(Widest, field.Text);
        var text = field.TextComponent!;
        var box = field.GameObject.GetRectTransform()!.Rect;
        Assert.True(DrawnWidth(text) <= box.Width, $"{DrawnWidth(text)} of text in a box {box.Width} wide at {textSize} %");
        // The caret sits at the end of the text, inside the box too.
        var caretX = field.Caret!.RectTransform!.AnchoredPosition.X;
        Assert.Equal(text.GetCharacterX(Widest.Length), caretX, 3);
        Assert.True(MathF.Abs(caretX) <= box.Width * 0.5f);
    }
}
