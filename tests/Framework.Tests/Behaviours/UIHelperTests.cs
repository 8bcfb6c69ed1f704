/*
 * Checks the UI helpers in a live UI world: slide animations, scrolling to either end, and the
 * event trigger that passes pointer events to assignable slots. Slides are checked right after the
 * call, for the jump, and again once the tween's time has run. Pointer tests set an input state
 * and then step the host, since a step is what turns input into events.
 */
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using OXA.UI;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class UIHelperTests : Support.UiWorld
{
    /// <summary>
    /// Only the axis of the slide changes. UP_TO_DOWN keeps X at 10 while Y jumps from 20 to 1500
    /// and then tweens to 300; LEFT_TO_RIGHT keeps Y at 20 and brings X from -1500 to 300.
    /// </summary>
    [Theory]
    [InlineData(UIAnimationHelperType.UP_TO_DOWN, 10f, 1500f, 10f, 300f)]
    [InlineData(UIAnimationHelperType.LEFT_TO_RIGHT, -1500f, 20f, 300f, 20f)]
    public void PlaySlideAnim_Type_JumpsOffScreenThenTweensToEnd(UIAnimationHelperType type, float jumpX, float jumpY, float endX, float endY)
    {
        var element = UIObjects.Create("Panel").Transform;
        element.LocalPosition = new Vector3(10f, 20f, 0f);

        UIAnimationHelper.PlaySlideAnim(element, type, 300f, 0.5f, Ease.OutBack);

        Assert.Equal(new Vector3(jumpX, jumpY, 0f), element.LocalPosition);
        // Runs past the 0.5 s duration, so the overshoot of OutBack is over and the tween has left
        // the active list.
        Host.RunFor(0.6f);
        Assert.Equal(new Vector3(endX, endY, 0f), element.LocalPosition);
        Assert.Equal(0, Tween.System.ActiveCount);
    }

    [Theory]
    [InlineData(true, 300f)]
    [InlineData(false, 1500f)]
    public void PlaySlideAnim_GamePaused_OnlyTheRealTimeSlideMoves(bool unscaledTime, float endY)
    {
        var element = UIObjects.Create("Panel").Transform;
        // With the time scale at 0 a scaled tween makes no progress. The jump to 1500 happens in
        // the call itself, so that is where the scaled slide stays.
        World.Time.TimeScale = 0f;

        UIAnimationHelper.PlaySlideAnim(element, UIAnimationHelperType.UP_TO_DOWN, 300f, 0.5f, Ease.OutCubic, unscaledTime);
        Host.RunFor(0.6f);

        Assert.Equal(endY, element.LocalPosition.Y);
    }

    [Fact]
    public void PlaySlideAnim_UnknownType_LeavesElementAndStartsNothing()
    {
        var element = UIObjects.Create("Panel").Transform;
        element.LocalPosition = new Vector3(10f, 20f, 0f);

        // The cast gives a value the helper has no slide for, so neither the jump nor the tween
        // may happen.
        UIAnimationHelper.PlaySlideAnim(element, (UIAnimationHelperType)2, 300f, 0.5f, Ease.OutBack);

        Assert.Equal(new Vector3(10f, 20f, 0f), element.LocalPosition);
        Assert.Equal(0, Tween.System.ActiveCount);
    }

    [Fact]
    public void ScrollToTopAndBottom_TallContent_MoveToTheEnds()
    {
        var canvas = MakeCanvas();
        var view = MakeImage("View", canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<ScrollRect>();
        var content = UIObjects.Create("Content", view.Transform).GetRectTransform()!;
        // The content is 400 high in a view of 100, which leaves 300 to scroll; without that
        // difference the two ends would be the same place.
        Place(content.GameObject, 0, 0, 200, 400);
        view.Content = content;
        Host.Step();

        view.ScrollToTop();
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        view.ScrollToBottom();
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Pointer_OverTrigger_RelaysEveryEventToItsSlots()
    {
        var canvas = MakeCanvas();
        var target = MakeImage("Target", canvas.Transform, 0, 0, 100, 100).GameObject;
        var calls = new List<string>();
        var trigger = UIEventTrigger.Get(target)!;
        trigger.onEnter = go => calls.Add("enter " + go.Name);
        trigger.onDown = (go, at) => calls.Add($"down {at.X},{at.Y}");
        trigger.onUp = (go, at) => calls.Add($"up {at.X},{at.Y}");
        trigger.onClick = go => calls.Add("click");
        // Added with += after the plain assignment, so both handlers run, in that order.
        trigger.onClick += go => calls.Add("click again");
        trigger.onSelect = go => calls.Add("select");
        trigger.onUpdateSelect = go => calls.Add("update");
        trigger.onExit = go => calls.Add("exit");
        Host.Step();

        PointerAt(40, 60);
        Host.Step();
        World.Input.PressPointer();
        Host.Step();
        World.Input.ReleasePointer();
        Host.Step();
        PointerAt(300, 300);
        Host.Step();

        Assert.Same(trigger, UIEventTrigger.Get(target));
        // By step: moving in gives enter; pressing gives select, down and update; releasing gives
        // up, both clicks and update; moving out gives exit and update. The last update shows that
        // the target stays selected after the pointer has left it.
        Assert.Equal(new[] { "enter Target", "select", "down 40,60", "update", "up 40,60", "click", "click again", "update", "exit", "update" }, calls);
    }

    [Fact]
    public void Click_EmptySlots_DoesNothing()
    {
        var canvas = MakeCanvas();
        // Get attaches the trigger but no slot is assigned, so each event of the click meets an
        // empty one.
        UIEventTrigger.Get(MakeImage("Target", canvas.Transform, 0, 0, 100, 100).GameObject);
        Host.Step();

        PointerAt(50, 50);
        World.Input.PressPointer();
        Host.Step();
        World.Input.ReleasePointer();
        Host.Step();

        Assert.Empty(Logs.Messages(LogLevel.Error));
    }
}
