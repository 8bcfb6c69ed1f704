/*
 * Checks how pointer, wheel and key input set on World.Input reaches the components of a canvas as
 * events, clicks, focus changes and scrolling. A test builds its elements with the inherited
 * helpers and runs a frame with Host.Step before the first input. It then changes the input and
 * steps again, since the assertions read what a frame has delivered. Button.Clicked handlers count
 * clicks, Recorder keeps the order of the raw events, and the scroll tests read the position back
 * from the ScrollRect.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class EventDeliveryTests : UiFixture
{
    /// <summary>
    /// Logs the events it receives as short strings in arrival order, so one list comparison checks
    /// both which events came and in what sequence.
    /// </summary>
    private sealed class Recorder : EventTrigger
    {
        public readonly List<string> Calls = new();
        public override void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");
        public override void OnPointerExit(PointerEventData eventData) => Calls.Add("exit");
        /// <summary>
        /// The entry carries the X of the event position, so a press delivered with a wrong
        /// position fails the comparison too.
        /// </summary>
        public override void OnPointerDown(PointerEventData eventData) => Calls.Add($"down {eventData.Position.X}");
        public override void OnPointerUp(PointerEventData eventData) => Calls.Add("up");
        public override void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
        public override void OnSelect(BaseEventData eventData) => Calls.Add("select");
        public override void OnDeselect(BaseEventData eventData) => Calls.Add("deselect");
        public override void OnUpdateSelected(BaseEventData eventData) => Calls.Add("update");
    }

    [Fact]
    public void Click_OnChildWithoutHandler_GoesToNearestAncestorButton()
    {
        var canvas = MakeCanvas();
        var button = MakeImage("Button", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        // The icon covers (10, 10) to (30, 30), so the click at (15, 15) lands on it and can reach
        // the button only by going up to the parent.
        MakeImage("Icon", button.Transform, 10, 10, 20, 20);
        var clicks = 0;
        button.Clicked += () => clicks++;
        Host.Step();

        ClickAt(15, 15);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointerSequence_OverTrigger_DeliversEventsInOrder()
    {
        var canvas = MakeCanvas();
        var recorder = MakeImage("Target", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Recorder>();
        Host.Step();

        // Input changes once per step, which ties the entries to frames: the move gives enter; the
        // press gives select, down 50 and update; the release gives up, click and update; leaving
        // gives exit and update. The last update shows that moving away does not drop the
        // selection.
        PointerAt(50, 50);
        Host.Step();
        World.Input.PressPointer();
        Host.Step();
        World.Input.ReleasePointer();
        Host.Step();
        PointerAt(300, 300);
        Host.Step();

        // Focus moves on the press before the press itself is delivered.
        Assert.Equal(new[] { "enter", "select", "down 50", "update", "up", "click", "update", "exit", "update" }, recorder.Calls);
    }

    [Fact]
    public void Press_Elsewhere_DeselectsTheSelectedObject()
    {
        var canvas = MakeCanvas();
        var recorder = MakeImage("Target", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Recorder>();
        Host.Step();
        ClickAt(50, 50);

        // This point is outside the 100 by 100 target and over no other element, so the selection
        // has to be cleared, not handed to something else.
        ClickAt(400, 400);

        Assert.Contains("deselect", recorder.Calls);
        Assert.Null(Ui.Events.CurrentSelected);
    }

    [Fact]
    public void Click_ButtonInNonInteractableGroup_DoesNothingAndBlocksWhatIsBehind()
    {
        var canvas = MakeCanvas();
        var behind = MakeImage("Behind", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var front = MakeImage("Front", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        front.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        var clicks = 0;
        front.Clicked += () => clicks++;
        // Adds 100 where the front button adds 1, so a wrong total names the culprit: 1 is the
        // front button, 100 the one behind, 101 both.
        behind.Clicked += () => clicks += 100;
        Host.Step();

        ClickAt(50, 50);

        Assert.Equal(0, clicks);
        Assert.False(front.IsInteractable());
    }

    [Fact]
    public void Release_AwayFromThePressedButton_DoesNotClick()
    {
        var canvas = MakeCanvas();
        var button = MakeImage("Button", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        Host.Step();

        PointerAt(50, 50);
        World.Input.PressPointer();
        Host.Step();
        // The move and the release are set before the same step, so the frame that handles the
        // release already has the pointer at x = 300, past the button's right edge at 100.
        PointerAt(300, 50);
        World.Input.ReleasePointer();
        Host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Tab_TwoButtons_MovesFocusInDrawingOrderAndReturnSubmits()
    {
        var canvas = MakeCanvas();
        var first = MakeImage("First", canvas.Transform, 0, 0, 50, 50).GameObject.AddComponent<Button>();
        var second = MakeImage("Second", canvas.Transform, 100, 0, 50, 50).GameObject.AddComponent<Button>();
        var clicks = 0;
        second.Clicked += () => clicks++;
        Host.Step();

        // With nothing selected, the first Tab takes the first button; the second moves on to its
        // later sibling. Return then acts on the selected button alone, without the pointer.
        PressKey(KeyCode.Tab);
        Assert.Same(first.GameObject, Ui.Events.CurrentSelected);
        PressKey(KeyCode.Tab);
        Assert.True(second.IsSelected);
        PressKey(KeyCode.Return);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_StartedOnButtonInScrollView_ScrollsAndDoesNotClick()
    {
        var canvas = MakeCanvas();
        var viewport = MakeImage("Viewport", canvas.Transform, 0, 0, 100, 100);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = UIObjects.Create("Content", viewport.Transform).GetRectTransform()!;
        // Anchors and pivot on the top edge: at position zero the 300 unit content shows its top
        // 100 units, which is a normalized position of 1.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 300);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        // The row fills the content, so the press starts on a button and the drag has to pass it
        // by to reach the ScrollRect higher up.
        var button = MakeImage("Row", content, 0, 0, 100, 300).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        PointerAt(50, 20);
        World.Input.PressPointer();
        Host.Step();
        // Dragging up by 100 units takes the position from 1 to 1 - 100 / 200 = 0.5. The pointer
        // ends above the viewport, whose top is at 100, and the whole distance still counts.
        PointerAt(50, 120);
        Host.Step();
        World.Input.ReleasePointer();
        Host.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3); // 100 of the 200 hidden units
    }

    [Fact]
    public void ScrollWheel_OverScrollView_MovesAndClampsContent()
    {
        var canvas = MakeCanvas();
        var viewport = MakeImage("Viewport", canvas.Transform, 0, 0, 100, 100);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = UIObjects.Create("Content", viewport.Transform).GetRectTransform()!;
        // This content is placed from the lower left corner, so y = 0 shows its bottom and y = 100
        // - 300 = -200 shows its top.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.Zero;
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(100, 300);
        scroll.Content = content;
        Host.Step();
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(new Vector2(0, -200), content.AnchoredPosition);

        PointerAt(50, 50);
        World.Input.Scroll(-1f); // wheel down: towards the bottom
        Host.Step();
        Assert.Equal(new Vector2(0, -180), content.AnchoredPosition);
        // One notch moved the content 20 units, so 100 notches ask for 2000 with only 180 left;
        // the position must stop at 0.
        World.Input.Scroll(-100f);
        Host.Step();

        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }
}
