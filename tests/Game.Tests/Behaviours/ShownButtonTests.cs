/*
 * Checks which button ShownButtons.TryFindPrimary picks and where it says to click. Each test
 * builds a canvas with the helpers at the end, spoils a button by moving, covering or disabling
 * it, and runs one frame before asking. Where a button is found, the click point is also sent
 * through the UI system's raycast, so the answer is checked against what a pointer would hit.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Bots.Autoplay;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The bot's idea of a window's main button: only what a player could see and press counts.</summary>
public sealed class ShownButtonTests : WorldFixture
{
    public enum Layout
    {
        BigOverSmall,
        SmallOverBig,
        BigButtonParkedOffScreen,
        BigButtonCoveredByPanel,
        BigButtonNotInteractable,
    }

    [Theory]
    [InlineData(Layout.BigOverSmall, "Big")]
    [InlineData(Layout.SmallOverBig, "Big")]
    [InlineData(Layout.BigButtonParkedOffScreen, "Small")]
    [InlineData(Layout.BigButtonCoveredByPanel, "Small")]
    [InlineData(Layout.BigButtonNotInteractable, "Small")]
    public void TryFindPrimary_TwoButtons_PicksTheBiggestAPlayerCanPress(Layout layout, string expected)
    {
        var canvas = UIObjects.Create("Canvas").AddComponent<Canvas>();
        var small = MakeButton("Small", canvas.Transform, new Vector2(100f, 100f), new Vector2(80f, 40f));
        var big = MakeButton("Big", canvas.Transform, new Vector2(300f, 500f), new Vector2(300f, 120f));
        // This changes only the sibling order. The buttons do not overlap, and size still decides:
        // 300 by 120 against 80 by 40.
        if (layout == Layout.SmallOverBig) small.Transform.SetAsLastSibling();
        if (layout == Layout.BigButtonParkedOffScreen) big.Transform.LocalPosition = new Vector3(5000f, 5000f, 0f);
        if (layout == Layout.BigButtonNotInteractable) big.Interactable = false;
        // The panel is created last, so it lies over the earlier siblings. At 400 by 300 around
        // the same centre it hides the whole big button, while the small one, far below 350 in y,
        // stays free.
        if (layout == Layout.BigButtonCoveredByPanel) MakePanel(canvas.Transform, new Vector2(300f, 500f), new Vector2(400f, 300f));
        Host.Step();

        Assert.True(ShownButtons.TryFindPrimary(World, out var found, out var clickAt));
        Assert.Equal(expected, found!.Name);
        // The click lands on the button itself, so a real pointer press there reaches it.
        Assert.True(World.GetSystem<UiSystem>().Events.Raycast(clickAt, out var hit));
        Assert.Same(found.GameObject, hit.GameObject);
    }

    [Fact]
    public void TryFindPrimary_OnlyHiddenButtons_FindsNone()
    {
        var canvas = UIObjects.Create("Canvas").AddComponent<Canvas>();
        // Both buttons are as big as the winner in the other test, so only being off screen or
        // inactive can rule them out.
        MakeButton("Parked", canvas.Transform, new Vector2(5000f, 5000f), new Vector2(300f, 120f));
        MakeButton("Off", canvas.Transform, new Vector2(200f, 200f), new Vector2(300f, 120f)).GameObject.SetActive(false);
        Host.Step();

        Assert.False(ShownButtons.TryFindPrimary(World, out var found, out _));
        Assert.Null(found);
    }

    private static Button MakeButton(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var element = UIObjects.Create(name, parent);
        Place(element, centre, size);
        element.AddComponent<Image>();
        return element.AddComponent<Button>();
    }

    /// <summary>
    /// An image with no button on it is enough to take the pointer from what lies beneath.
    /// </summary>
    private static void MakePanel(Transform parent, Vector2 centre, Vector2 size)
    {
        var panel = UIObjects.Create("Panel", parent);
        Place(panel, centre, size);
        panel.AddComponent<Image>();
    }

    private static void Place(GameObject element, Vector2 centre, Vector2 size)
    {
        var rect = element.GetRectTransform()!;
        // With both anchors on the parent's zero corner, the position counts from that corner and
        // SizeDelta is the full size, whatever the canvas measures.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
    }
}
