/*
 * Checks which buttons the Tab key can reach, what happens to a focus whose button goes out of
 * sight, and when the focus frame is drawn. The tests build buttons on a canvas, run a frame, and
 * then send keys with PressKey. Results are read from Ui.Events, from the buttons, and in the
 * frame test from the canvas's draw items as well.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class KeyboardFocusTests : UiFixture
{
    /// <summary>
    /// These strings select the branch in the test's switch. "not interactable" is handled by the
    /// default branch, so a new string without a case of its own would only repeat that one.
    /// </summary>
    public static TheoryData<string> HiddenWays => new() { "parked off screen", "group faded out", "not interactable", "not navigable" };

    [Theory]
    [MemberData(nameof(HiddenWays))]
    public void Tab_PastAButtonThePlayerCannotSee_SkipsIt(string hiddenWay)
    {
        var canvas = MakeCanvas();
        var shown = MakeImage("Shown", canvas.Transform, 0, 0, 50, 50).GameObject.AddComponent<Button>();
        var hidden = MakeImage("Hidden", canvas.Transform, 100, 0, 50, 50).GameObject.AddComponent<Button>();
        switch (hiddenWay)
        {
            case "parked off screen": hidden.GetRectTransform()!.AnchoredPosition = new Vector2(5000f, 5000f); break;
            case "group faded out": hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "not navigable": hidden.Navigable = false; break;
            default: hidden.Interactable = false; break;
        }

        Host.Step();
        // Two presses are needed: the first takes the shown button, and the second would land on
        // the hidden one if it were in the order. With one reachable button, the focus has to be
        // on it again.
        PressKey(KeyCode.Tab);
        PressKey(KeyCode.Tab);

        Assert.Same(shown.GameObject, Ui.Events.CurrentSelected);
        Assert.DoesNotContain(hidden, Ui.Events.FocusOrder);
    }

    [Fact]
    public void Return_AfterTheFocusedButtonWasParkedOffScreen_DoesNotPressIt()
    {
        var canvas = MakeCanvas();
        var button = MakeImage("Button", canvas.Transform, 0, 0, 50, 50).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        Host.Step();
        PressKey(KeyCode.Tab);
        Assert.True(button.IsSelected);

        button.GetRectTransform()!.AnchoredPosition = new Vector2(5000f, 5000f);
        // Runs a frame with the button already parked before Return is sent, so the key meets the
        // new position. By the end the selection is gone and no click was raised.
        Host.Step();
        PressKey(KeyCode.Return);

        Assert.Equal(0, clicks);
        Assert.Null(Ui.Events.CurrentSelected);
    }

    [Fact]
    public void FocusFrame_FollowsTheFocus_OnWhileFocusedOffOtherwise()
    {
        var canvas = MakeCanvas();
        var first = MakeImage("First", canvas.Transform, 0, 0, 50, 50).GameObject.AddComponent<Button>();
        var second = MakeImage("Second", canvas.Transform, 100, 0, 50, 50).GameObject.AddComponent<Button>();
        // The outline is added to the button's own object and handed over as its frame; from then
        // on the button switches it. After the first step both must be off, as nothing is selected
        // yet.
        first.FocusFrame = first.GameObject.AddComponent<Outline>();
        second.FocusFrame = second.GameObject.AddComponent<Outline>();
        Host.Step();
        Assert.False(first.FocusFrame.Enabled);
        Assert.False(second.FocusFrame.Enabled);

        PressKey(KeyCode.Tab);
        Assert.True(first.FocusFrame.Enabled);
        Assert.False(second.FocusFrame.Enabled);
        PressKey(KeyCode.Tab);

        Assert.False(first.FocusFrame.Enabled);
        Assert.True(second.FocusFrame.Enabled);
        // The frame reaches the draw list as the graphic's outline.
        Assert.Contains(canvas.DrawItems, item => ReferenceEquals(item.Graphic.GameObject, second.GameObject) && item.Outline is not null);
        // The first button was focused a moment ago, so this also proves that its outline has left
        // the draw list.
        Assert.DoesNotContain(canvas.DrawItems, item => ReferenceEquals(item.Graphic.GameObject, first.GameObject) && item.Outline is not null);
    }
}
