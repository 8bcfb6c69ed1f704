/*
 * Feeds the UI bad values, broken markup, throwing handlers and objects destroyed in use, and
 * checks that each is survived and, in nearly all cases, logged. A test builds its elements in the
 * fixture's world, applies the bad input, steps the host when layout or events have to run, then
 * reads both the resulting state and the log. Setters are checked right after assignment, while
 * pointer cases need frames, because hover and clicks are worked out during a step. Log checks
 * match a tag or a longer fragment, so those texts are part of what is tested.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Robustness.UI;

public sealed class UiBadInputTests : UiFixture
{
    [Fact]
    public void SizeDelta_NaN_IsIgnoredAndLogged()
    {
        var rect = UIObjects.Create("Box").GetRectTransform()!;
        rect.SizeDelta = new Vector2(float.NaN, 10);

        // 100 x 100 is the size the element had before the assignment. The valid height of 10 is
        // dropped together with the NaN width, so a vector is refused whole and not per axis.
        Assert.Equal(new Vector2(100, 100), rect.SizeDelta);
        Assert.True(Logs.Contains("[RectTransform]"));
    }

    /// <summary>
    /// The cases cover a tag left open, a closing tag without an opening one, a colour with too few
    /// digits and a size that is not a number.
    /// </summary>
    [Theory]
    [InlineData("<b>open")]
    [InlineData("</i>stray")]
    [InlineData("<color=#12>bad</color>")]
    [InlineData("<size=huge>x")]
    public void Label_MalformedRichText_ShowsTextAndLogs(string text)
    {
        var canvas = MakeCanvas();
        var label = UIObjects.Create<TextLabel>("Label", canvas.Transform);
        label.Text = text;

        Host.Step();

        Assert.NotEmpty(label.DisplayText);
        Assert.True(Logs.Contains("[TextLabel] - malformed rich text"));
    }

    [Fact]
    public void ZeroSizeWorldCanvas_WithStretchedContent_LaysOutWithoutHits()
    {
        var canvas = MakeCanvas("Zero");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = new GameObject("Camera").AddComponent<Rendering.Camera>();
        canvas.RectTransform!.SizeDelta = Vector2.Zero;
        canvas.RectTransform.Position = new Vector3(0, 0, 5);
        var label = UIObjects.Create<TextLabel>("Label", canvas.Transform);
        // Anchors from zero to one with a zero SizeDelta make the label exactly as large as its
        // parent, so it has no area either and the text must be laid out at zero width.
        label.RectTransform!.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        label.RectTransform.SizeDelta = Vector2.Zero;
        label.Text = "a long name that cannot fit";

        Host.RunFrames(2);

        // The point is the middle of the 540 x 960 screen.
        Assert.False(Ui.Events.Raycast(new Vector2(270, 480), out _));
        // At least one line shows that text layout still ran and did not give up on the empty
        // rectangle.
        Assert.True(label.LineCount > 0);
        Assert.True(Logs.Contains("[Canvas] - \"Zero\" has no area"));
    }

    [Fact]
    public void Scaler_ZeroReferenceResolution_IsRefusedAndLogged()
    {
        var canvas = MakeCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Vector2.Zero;

        Host.Step();

        // Dividing the screen size by a zero reference would give infinity, which a plain check
        // for more than zero would let through; hence the finite test too.
        Assert.True(float.IsFinite(canvas.ScaleFactor) && canvas.ScaleFactor > 0f);
        Assert.True(Logs.Contains("[CanvasScaler]"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    public void FontSize_Invalid_IsIgnoredAndLogged(float size)
    {
        var label = UIObjects.Create<TextLabel>("Label");
        label.FontSize = size;

        // 14 is the size the label had before the assignment, kept for NaN and for a negative
        // number alike.
        Assert.Equal(14f, label.FontSize);
        Assert.True(Logs.Contains("[TextLabel]"));
    }

    [Fact]
    public void Handler_Throwing_IsLoggedAndOtherHandlersStillRun()
    {
        ExpectErrorLines();
        var canvas = MakeCanvas();
        var button = MakeImage("Button", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        button.Clicked += () => throw new InvalidOperationException("boom");
        // The counter sits on the same object as the throwing button, so one click has to reach
        // both; its count of one shows the exception did not end the dispatch.
        var trigger = button.GameObject.AddComponent<CountingTrigger>();
        Host.Step();

        ClickAt(50, 50);

        Assert.Equal(1, trigger.Clicks);
        Assert.Contains(Logs.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void ElementDestroyedWhileHovered_NextFrameGoesOn()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("Gone", canvas.Transform, 0, 0, 100, 100);
        image.GameObject.AddComponent<CountingTrigger>();
        PointerAt(50, 50);
        // The pointer lies inside the 100 x 100 image, and this step lets the event system take it
        // as hovered before it is destroyed.
        Host.Step();

        image.GameObject.Destroy();
        Host.RunFrames(2);

        Assert.Null(Ui.Events.Hovered);
    }

    [Fact]
    public void GraphicOnPlainObject_WarnsThatItWillNotDraw()
    {
        new GameObject("Plain").AddComponent<Image>();

        Assert.True(Logs.Contains("[Image] - \"Plain\" is not a UI element"));
    }

    [Fact]
    public void Sprite_PixelCountNotMatchingSize_BecomesOneWhitePixelAndLogs()
    {
        ExpectErrorLines();
        // A 4 x 4 sprite has 16 pixels, so ten bytes are too few even at one byte a pixel.
        var sprite = new Rendering.Sprite("broken", 4, 4, new byte[10]);

        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.True(Logs.Contains("[Sprite] - \"broken\""));
    }

    [Fact]
    public void InputField_NegativeCharacterLimit_IsIgnoredAndLogged()
    {
        var field = UIObjects.Create<InputField>("Field");
        // A valid limit goes in first, so the final check shows that the last good value is kept
        // and not a default restored.
        field.CharacterLimit = 3;

        field.CharacterLimit = -1;

        Assert.Equal(3, field.CharacterLimit);
        Assert.True(Logs.Contains("[InputField]"));
    }

    [Fact]
    public void Selecting_FromInsideASelectHandler_IsRefusedAndLogged()
    {
        var canvas = MakeCanvas();
        var other = UIObjects.Create("Other", canvas.Transform);
        var greedy = MakeImage("Greedy", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<GreedySelect>();
        greedy.Other = other;
        Host.Step();

        ClickAt(50, 50);

        // The click selects the greedy object, whose handler then asks for the other one while
        // that selection is still under way. The inner request is refused, so the outer one
        // stands.
        Assert.Same(greedy.GameObject, Ui.Events.CurrentSelected);
        Assert.True(Logs.Contains("[EventSystem]"));
    }

    /// <summary>
    /// Tries to move the selection to Other from within its own select event, which makes the
    /// nested call the test needs.
    /// </summary>
    private sealed class GreedySelect : EventTrigger
    {
        public GameObject? Other;
        public override void OnSelect(BaseEventData eventData) => eventData.EventSystem.SetSelected(Other);
    }

    private sealed class CountingTrigger : EventTrigger
    {
        public int Clicks;
        public override void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
