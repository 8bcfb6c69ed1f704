/*
 * Checks that the list of canvases in drawing order keeps up with changes made after it has
 * settled. Each test builds canvases, runs at least one frame, changes a sort order, mode, parent
 * or active state, and steps once more before reading Ui.Canvases. A canvas nested under another,
 * or inactive, has no entry in that list.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

/// <summary>The drawing order is kept between frames and follows every change made after it was settled.</summary>
public sealed class CanvasOrderTests : UiFixture
{
    /// <summary>
    /// Each name picks a branch in the test below. A name added here without its own case would run
    /// the default branch, which is the un-nesting one.
    /// </summary>
    public static TheoryData<string> Changes => new() { "sort order", "render mode", "disabled", "re-enabled", "nested", "un-nested" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Order_ChangedAfterSteadyFrames_IsFollowedTheNextFrame(string change)
    {
        var a = MakeCanvas("A", 1);
        var b = MakeCanvas("B", 2);
        var c = MakeCanvas("C", 3);
        // These two cases undo a state, so it has to be in place before the order settles.
        if (change == "re-enabled") a.GameObject.SetActive(false);
        if (change == "un-nested") b.Transform.SetParent(a.Transform);
        Host.RunFrames(3);

        Canvas[] expected;
        switch (change)
        {
            case "sort order":
                a.SortOrder = 9;
                expected = [b, c, a];
                break;
            // World canvases come before overlay ones whatever their sort order, so C moves to the
            // front although its 3 is the highest.
            case "render mode":
                c.RenderMode = RenderMode.WorldSpace;
                expected = [c, a, b];
                break;
            case "disabled":
                b.GameObject.SetActive(false);
                expected = [a, c];
                break;
            case "re-enabled":
                a.GameObject.SetActive(true);
                expected = [a, b, c];
                break;
            case "nested":
                c.Transform.SetParent(b.Transform);
                expected = [a, b];
                break;
            // Back at the top level, B counts with its own sort order of 2 again and returns
            // between A and C.
            default:
                b.Transform.SetParent(null);
                expected = [a, b, c];
                break;
        }

        Host.Step();

        Assert.Equal(expected, Ui.Canvases);
    }

    [Fact]
    public void Order_NestedCanvas_DrawsNothingOfItsOwn()
    {
        var outer = MakeCanvas("Outer");
        var inner = MakeCanvas("Inner", 5);
        MakeImage("Dot", inner.Transform, 0, 0, 10, 10);
        Host.Step();
        // The inner canvas must have drawn on its own first; otherwise the empty list after
        // nesting would not show that its old items were dropped.
        Assert.NotEmpty(inner.DrawItems);

        inner.Transform.SetParent(outer.Transform);
        Host.Step();

        Assert.Empty(inner.DrawItems);
        Assert.Equal(new[] { outer }, Ui.Canvases);
    }
}
