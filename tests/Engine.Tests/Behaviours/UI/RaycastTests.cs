/*
 * Checks which element is found under a point, given drawing order, canvas order, groups, masks
 * and inactive objects. These tests run no frames: they build elements, call Ui.RefreshLayout,
 * directly or through HitName, and then query the event system. Elements are told apart by object
 * name, and null means that nothing was found.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class RaycastTests : UiFixture
{
    private EventSystem Events => Ui.Events;

    /// <summary>
    /// Refreshes the layout on every call, so a test can change elements and ask again at once.
    /// Returns the name of the top hit, or null on a miss.
    /// </summary>
    private string? HitName(float x, float y)
    {
        Ui.RefreshLayout();
        return Events.Raycast(new Vector2(x, y), out var hit) ? hit.GameObject.Name : null;
    }

    [Fact]
    public void Raycast_OverlappingSiblings_PicksTheLaterSibling()
    {
        var canvas = MakeCanvas();
        MakeImage("Back", canvas.Transform, 0, 0, 100, 100);
        MakeImage("Front", canvas.Transform, 50, 50, 100, 100);

        // Both squares cover (75, 75), so the order decides there; (25, 25) lies only in the back
        // one, which ends at 100 while the front one starts at 50.
        Assert.Equal("Front", HitName(75, 75));
        Assert.Equal("Back", HitName(25, 25));
        Assert.Null(HitName(300, 300));
    }

    [Fact]
    public void Raycast_SiblingOrderChanged_FollowsTheNewOrder()
    {
        var canvas = MakeCanvas();
        var back = MakeImage("Back", canvas.Transform, 0, 0, 100, 100);
        MakeImage("Front", canvas.Transform, 0, 0, 100, 100);

        back.Transform.SetAsLastSibling();

        Assert.Equal("Back", HitName(50, 50));
    }

    [Fact]
    public void Raycast_TwoCanvases_HigherSortOrderWinsWhateverTheCreationOrder()
    {
        // The higher canvas is created first on purpose: if the later canvas simply won, the
        // result would be "OnLow".
        var high = MakeCanvas("High", 10);
        var low = MakeCanvas("Low", 0);
        MakeImage("OnHigh", high.Transform, 0, 0, 100, 100);
        MakeImage("OnLow", low.Transform, 0, 0, 100, 100);

        Assert.Equal("OnHigh", HitName(50, 50));
    }

    /// <summary>
    /// The rows set the two flags to opposite values, which shows that BlocksRaycasts alone decides
    /// the hit and Interactable has no say in it.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Back")]  // the group lets the pointer through
    [InlineData(true, false, "Front")] // not interactable, but still in the way
    public void Raycast_CanvasGroupOnFront_RespectsBlocksRaycasts(bool blocks, bool interactable, string expected)
    {
        var canvas = MakeCanvas();
        MakeImage("Back", canvas.Transform, 0, 0, 100, 100);
        var front = MakeImage("Front", canvas.Transform, 0, 0, 100, 100);
        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;

        Assert.Equal(expected, HitName(50, 50));
    }

    [Fact]
    public void Raycast_NestedGroupBlocksNothing_AppliesToTheWholeSubtree()
    {
        var canvas = MakeCanvas();
        MakeImage("Back", canvas.Transform, 0, 0, 100, 100);
        // The panel has no graphic of its own; its group must take effect on the image below it,
        // or "Deep" would be hit as the later element.
        var panel = UIObjects.Create("Panel", canvas.Transform);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        MakeImage("Deep", panel.Transform, 0, 0, 100, 100);

        Assert.Equal("Back", HitName(50, 50));
    }

    [Fact]
    public void Raycast_ImageNotRaycastTarget_IsSkipped()
    {
        var canvas = MakeCanvas();
        MakeImage("Back", canvas.Transform, 0, 0, 100, 100);
        MakeImage("Label", canvas.Transform, 0, 0, 100, 100).RaycastTarget = false;

        Assert.Equal("Back", HitName(50, 50));
    }

    /// <summary>
    /// The row is 200 wide in a viewport of 100. At x = 150 it is clipped and the viewport itself
    /// has ended, so nothing is hit; at x = 50 the row wins over its parent.
    /// </summary>
    [Theory]
    [InlineData(150, 50, null)] // the child pokes out here, but the mask clips it
    [InlineData(50, 50, "Row")]
    public void Raycast_MaskedChild_OnlyHitInsideTheMask(float x, float y, string? expected)
    {
        var canvas = MakeCanvas();
        var viewport = MakeImage("Viewport", canvas.Transform, 0, 0, 100, 100);
        viewport.GameObject.AddComponent<RectMask>();
        var row = MakeImage("Row", viewport.Transform, 0, 0, 200, 100);
        row.RectTransform!.AnchorMin = row.RectTransform.AnchorMax = Vector2.Zero;

        Assert.Equal(expected, HitName(x, y));
    }

    [Fact]
    public void Raycast_MaskDisabled_StopsClipping()
    {
        var canvas = MakeCanvas();
        var viewport = MakeImage("Viewport", canvas.Transform, 0, 0, 100, 100);
        // The component is present but disabled, so x = 150, which an active mask would cut off,
        // must reach the row again.
        viewport.GameObject.AddComponent<RectMask>().Enabled = false;
        MakeImage("Row", viewport.Transform, 0, 0, 200, 100);

        Assert.Equal("Row", HitName(150, 50));
    }

    [Fact]
    public void RaycastAll_StackedElements_ReturnsTopMostFirst()
    {
        var low = MakeCanvas("Low", 0);
        var high = MakeCanvas("High", 1);
        MakeImage("A", low.Transform, 0, 0, 100, 100);
        MakeImage("B", low.Transform, 0, 0, 100, 100);
        MakeImage("C", high.Transform, 0, 0, 100, 100);
        // Lies at (500, 500) on the top canvas, away from the tested point, so it must be missing
        // from the list and not merely come last.
        MakeImage("Elsewhere", high.Transform, 500, 500, 10, 10);
        Ui.RefreshLayout();
        var hits = new List<UiRaycastHit>();

        Events.RaycastAll(new Vector2(10, 10), hits);

        // The higher canvas comes first, then the later sibling within the lower canvas, so B
        // stands before A.
        Assert.Equal(new[] { "C", "B", "A" }, hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Raycast_InactiveElement_IsSkipped()
    {
        var canvas = MakeCanvas();
        MakeImage("Back", canvas.Transform, 0, 0, 100, 100);
        MakeImage("Front", canvas.Transform, 0, 0, 100, 100).GameObject.SetActive(false);

        Assert.Equal("Back", HitName(50, 50));
    }

    /// <summary>
    /// The empty body is enough: implementing IDragHandler is what makes the panel a target for
    /// presses.
    /// </summary>
    private sealed class DragHandle : Behaviour, IDragHandler
    {
        public void OnDrag(PointerEventData eventData) { }
    }

    /// <summary>
    /// Panel, button and plain image stand side by side, each 100 wide, so x picks the case. At 50
    /// the ray hits the label, which handles nothing, and the search goes up to the panel. At 250
    /// the plain image is hit, but neither it nor the canvas above takes a press, so the result is
    /// null, as over empty space.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "Panel")]   // a child label of a draggable panel: the panel takes it
    [InlineData(150, 50, "Button")]
    [InlineData(250, 50, null)]     // a plain image stops the ray but takes no presses
    [InlineData(400, 50, null)]     // nothing there
    public void PressTargetAt_Elements_IsTheNearestHandlerOfAPressClickOrDrag(float x, float y, string? expected)
    {
        var canvas = MakeCanvas();
        var panel = MakeImage("Panel", canvas.Transform, 0, 0, 100, 100);
        panel.GameObject.AddComponent<DragHandle>();
        MakeImage("Label", panel.Transform, 0, 0, 100, 100);
        MakeImage("Button", canvas.Transform, 100, 0, 100, 100).GameObject.AddComponent<Button>();
        MakeImage("Plain", canvas.Transform, 200, 0, 100, 100);
        Ui.RefreshLayout();

        Assert.Equal(expected, Events.PressTargetAt(new Vector2(x, y))?.Name);
    }
}
