/*
 * Builds small canvases in a test world and asks UiRenderer whether a draw item can be seen in a
 * 400 by 300 window. MayShow is asked about geometry alone: rectangles, shadows and overflowing
 * text. Shows is asked about alpha as well, and about world-space canvases, which the window's
 * edges don't cull. Both helpers set the screen size and refresh the layout before they look up
 * the graphic's draw item, so a test can change a graphic and simply ask again.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.UI;
using FreezeDash.Engine.UI;
using FreezeDash.Testing;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// Which screen items the UI renderer leaves out as unable to reach the window (in process, no window): only
/// those whose every quad, effects and text running past its box included, would land outside it.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class UiScreenCullingTests() : WorldFixtureBase("freezedash-window-tests")
{
    /// <summary>
    /// Given both to the world's screen and to the renderer's check; the positions in the cases
    /// below are worked out from this size.
    /// </summary>
    private const int Width = 400;
    private const int Height = 300;

    /// <summary>
    /// The images are 40 by 40 and placed by their lower left corner, with y growing upwards. At x
    /// = 400 the left edge only touches the window and still counts as showing; at x = -41 the
    /// right edge ends at -1, one unit outside.
    /// </summary>
    public static TheoryData<string, float, float, bool> Images => new()
    {
        { "inside", 100f, 100f, true },
        { "touching the right edge", Width, 100f, true },
        { "past the right edge", Width + 1f, 100f, false },
        { "past the left edge", -41f, 100f, false },
        { "below the window", 100f, -41f, false },
        { "above the window", 100f, Height + 1f, false },
        { "a menu slid far out", 2930f, 2515f, false },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void AnImage_ShowsUnlessItsRectangleIsOutside(string where, float x, float y, bool shows)
    {
        var canvas = UIObjects.Create<Canvas>("Canvas");
        var image = UiBuild.MakeImage("Image", canvas.Transform, x, y, 40f, 40f);

        Assert.True(shows == MayShow(canvas, image), where);
    }

    /// <summary>
    /// At x = -50 the image spans -50 to -10 and its shadow -30 to 10, which crosses the left edge.
    /// At -70 the shadow ends at -10, so nothing reaches the window.
    /// </summary>
    [Theory]
    [InlineData(-50f, false, false)]
    [InlineData(-50f, true, true)]   // the shadow reaches 20 units right, into the window
    [InlineData(-70f, true, false)]  // ... but not that far
    public void AShadow_CountsWhereItFalls(float x, bool shadowed, bool shows)
    {
        var canvas = UIObjects.Create<Canvas>("Canvas");
        var image = UiBuild.MakeImage("Image", canvas.Transform, x, 100f, 40f, 40f);
        if (shadowed) image.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(20f, 0f);

        Assert.Equal(shows, MayShow(canvas, image));
    }

    [Theory]
    [InlineData("A line much longer than its box", -300f, true)] // runs on past its box's right edge into the window
    [InlineData("Short", -300f, false)]
    [InlineData("", 100f, false)]                                 // nothing to draw
    public void AText_CountsItsLinesNotItsBox(string text, float x, bool shows)
    {
        var canvas = UIObjects.Create<Canvas>("Canvas");
        var label = UIObjects.Create<TextLabel>("Label", canvas.Transform);
        UiBuild.Place(label.GameObject, x, 100f, 40f, 40f);
        // With overflow on and left alignment the line starts at the box's left edge and runs on
        // to the right. The box ends at -260, so text must be over 300 units long to reach the
        // window.
        label.Overflow = TextOverflow.Overflow;
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontSize = 30f;
        label.Text = text;

        Assert.Equal(shows, MayShow(canvas, label));
    }

    /// <summary>
    /// On a 0 to 255 scale an alpha of 0.001 is about 0.26, less than one level, while 0.01 is
    /// about 2.6 and can still be seen.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool> Pictures => new()
    {
        { "opaque, in the window", 1f, 1f, false, true },
        { "faded out", 0f, 1f, false, false },
        { "too faint to reach a level", 0.001f, 1f, false, false },
        { "faint but there", 0.01f, 1f, false, true },
        { "its group faded out", 1f, 0f, false, false },
        { "off the window", 1f, 1f, true, false },
    };

    // A splash fading in is packed (and its page uploaded) the first frame it can be seen, not before.
    [Theory]
    [MemberData(nameof(Pictures))]
    public void APicture_IsPackedWhenItDrawsSomething(string what, float alpha, float groupAlpha, bool outside, bool packed)
    {
        var canvas = UIObjects.Create<Canvas>("Canvas");
        var image = UiBuild.MakeImage("Image", canvas.Transform, outside ? Width + 50f : 100f, 100f, 40f, 40f);
        image.Color = new Color(1f, 1f, 1f, alpha);
        // The group is added only for the row that fades it, so the other rows also cover a canvas
        // without one.
        if (groupAlpha < 1f) canvas.GameObject.AddComponent<CanvasGroup>().Alpha = groupAlpha;

        Assert.True(packed == Shows(canvas, image, worldSpace: false), what);
    }

    [Fact]
    public void AWorldSpacePicture_IsNotCulledByTheWindow_ButByItsAlpha()
    {
        var canvas = UIObjects.Create<Canvas>("Tags");
        var image = UiBuild.MakeImage("Tag", canvas.Transform, Width + 500f, 100f, 40f, 40f);

        Assert.True(Shows(canvas, image, worldSpace: true));
        image.Color = new Color(1f, 1f, 1f, 0f);
        Assert.False(Shows(canvas, image, worldSpace: true));
    }

    private bool Shows(Canvas canvas, Graphic graphic, bool worldSpace)
    {
        World.Screen.SetSize(Width, Height);
        World.GetSystem<UiSystem>().RefreshLayout();
        // Single throws unless the graphic is listed exactly once, so a picture expected not to
        // show must still have a draw item; its absence can't pass for culling.
        var item = canvas.DrawItems.Single(i => ReferenceEquals(i.Graphic, graphic));
        return UiRenderer.Shows(item, worldSpace, Width, Height);
    }

    private bool MayShow(Canvas canvas, Graphic graphic)
    {
        World.Screen.SetSize(Width, Height);
        var ui = World.GetSystem<UiSystem>();
        // The rectangle passed to MayShow below comes from this layout, so the refresh has to run
        // first.
        ui.RefreshLayout();
        var item = canvas.DrawItems.Single(i => ReferenceEquals(i.Graphic, graphic));
        return UiRenderer.MayShow(item, graphic.RectTransform!.Rect, Width, Height);
    }
}
