/*
 * Tests the frame-rate overlay: the rate it shows and its tint, its size on screen, dragging, and
 * how long its window lives. Tests set Host.TimeStep or pass times to World.Step, run long enough
 * for a reading, then read the label. The overlay's rectangle is measured from the top-left while
 * the pointer and world corners are measured from the bottom-left, so ScreenRect and FromTop
 * convert between the two. The lifetime tests count the UI system's canvases to see whether the
 * window is still there.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class FrameRateWindowTests : WorldFixture
{
    private HUDFPS Overlay() => new GameObject("FPS").AddComponent<HUDFPS>();

    /// <summary>Where an element is drawn, measured from the screen's top-left like the window's rectangle.</summary>
    private Rect ScreenRect(Component element)
    {
        // Corner 0 is the bottom-left and corner 2 the top-right. The top edge is flipped to count
        // down from the top: on a screen 1920 high, a top corner at 1910 gives a y of 10.
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetRectTransform()!.GetWorldCorners(corners);
        return new Rect(corners[0].X, World.Screen.Height - corners[2].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>A pointer position (from the bottom-left) for a point measured from the top-left.</summary>
    private Vector2 FromTop(float x, float y) => new(x, World.Screen.Height - y);

    /// <summary>
    /// The rate shown is scaled by the time scale: 60 frames a second at 0.5 reads 30.0. The rows
    /// put green at 30 and above, red at 15 and 20, and yellow at 10 and below.
    /// </summary>
    public static TheoryData<float, float, string, Color> Rates => new()
    {
        // Frame time, time scale: the text and its tint.
        { 1f / 60f, 1f, "60.0 FPS", Color.Green },
        { 1f / 30f, 1f, "30.0 FPS", Color.Green },
        { 1f / 20f, 1f, "20.0 FPS", Color.Red },
        { 1f / 10f, 1f, "10.0 FPS", Color.Yellow },
        { 1f / 8f, 1f, "8.0 FPS", Color.Yellow },
        { 1f / 60f, 0.5f, "30.0 FPS", Color.Green },
        { 1f / 60f, 0.25f, "15.0 FPS", Color.Red },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Measure_SteadyFrames_ShowsTheRateTintedByHowGoodItIs(float frame, float timeScale, string text, Color tint)
    {
        World.Time.TimeScale = timeScale;
        var overlay = Overlay();

        Host.TimeStep = frame;
        Host.RunFor(1.1f);

        Assert.Equal(text, overlay.Label!.Text);
        Assert.Equal(tint, overlay.m_color);
        Assert.Equal(tint, overlay.Label.Color);
    }

    [Theory]
    [InlineData(1f / 30f, 1f / 60f, "60.0 FPS")]
    [InlineData(1f / 30f, 1f / 12f, "12.0 FPS")]
    [InlineData(1f / 60f, 1f / 30f, "30.0 FPS")]
    public void Measure_FixedStep_ShowsTheClocksRateNotTheSteps(float step, float clock, string text)
    {
        var overlay = Overlay();

        // The two arguments differ on purpose: a step of 1/30 with a clock of 1/12 must read 12.0,
        // so the overlay has to measure the second value. At the fastest clock here, 120 steps
        // still cover two seconds.
        for (var i = 0; i < 120; i++) World.Step(step, clock);

        Assert.Equal(text, overlay.Label!.Text);
    }

    [Fact]
    public void Measure_ColourOff_DrawsWhite()
    {
        var overlay = Overlay();
        overlay.m_updateColor = false;
        Host.TimeStep = 1f / 20f;
        Host.RunFor(1.1f);

        // The tint is still worked out with colouring off; only the label ignores it and stays
        // white.
        Assert.Equal(Color.Red, overlay.m_color);
        Assert.Equal(Color.White, overlay.Label!.Color);
    }

    [Theory]
    [InlineData(1080, 1920, 162f, 192f, 64f)]
    [InlineData(540, 960, 81f, 96f, 32f)]
    public void Window_AtCreation_SitsAtTenTenWithAFractionOfTheScreen(int width, int height, float w, float h, float fontSize)
    {
        // Set before the overlay is made, since the window takes its size from the screen: 15% of
        // the width and 10% of the height, so 1080 by 1920 gives 162 by 192.
        World.Screen.SetSize(width, height);
        var overlay = Overlay();
        Host.Step();

        Assert.Equal(new Rect(10f, 10f, w, h), overlay.m_startRect);
        Assert.Equal(new Rect(10f, 10f, w, h), ScreenRect(overlay.Window!));
        Assert.Equal(fontSize, overlay.Label!.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, overlay.Label.Alignment);
    }

    [Theory]
    [InlineData(true, 140f, 60f)]
    [InlineData(false, 10f, 10f)]
    public void Drag_OnTheWindow_MovesItWhenAllowed(bool allowDrag, float x, float y)
    {
        var overlay = Overlay();
        overlay.m_allowDrag = allowDrag;
        Host.Step();
        var grab = FromTop(30f, 40f);
        World.Input.MovePointer(grab);
        World.Input.PressPointer();
        // The press gets a step of its own at the grab point, so the drag begins on the window
        // before the pointer moves.
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Right and down the screen.
            World.Input.MovePointer(grab + new Vector2(13f, -5f) * i);
            Host.Step();
        }

        World.Input.ReleasePointer();
        Host.Step();

        // Ten moves of 13 right and 5 down add 130 and 50 to the start at 10, 10, which gives 140,
        // 60. The pointer's y counts upwards, so its -5 raises the window's y.
        Assert.Equal(new Vector2(x, y), overlay.m_startRect.Position);
        Assert.Equal(new Vector2(x, y), ScreenRect(overlay.Window!).Position);
    }

    [Fact]
    public void Drag_PastTheEdge_KeepsTheWindowOnTheScreen()
    {
        var overlay = Overlay();
        Host.Step();
        World.Input.MovePointer(FromTop(30f, 40f));
        World.Input.PressPointer();
        Host.Step();
        // Far past the left and bottom edges: the window stops in the bottom-left corner.
        World.Input.MovePointer(new Vector2(-500f, -5000f));
        Host.Step();

        // The y is measured from the top, so its largest allowed value is the screen height less
        // the window's: 1920 - 192 = 1728 on a 1080 by 1920 screen.
        Assert.Equal(new Vector2(0f, World.Screen.Height - overlay.m_startRect.Height), overlay.m_startRect.Position);
    }

    [Fact]
    public void Hide_ThenShow_HidesTheWindowAndMeasuresAfresh()
    {
        var overlay = Overlay();
        Host.TimeStep = 1f / 20f;
        Host.RunFor(1.1f);
        overlay.GameObject.SetActive(false);
        Host.Step();
        Assert.Empty(World.GetSystem<UiSystem>().Canvases);

        overlay.GameObject.SetActive(true);
        // The slow frames before hiding must not leak into the new reading; an average mixing 20
        // and 60 frames a second would fall short of 60.0.
        Host.TimeStep = 1f / 60f;
        Host.RunFor(0.6f);

        Assert.Single(World.GetSystem<UiSystem>().Canvases);
        Assert.Equal("60.0 FPS", overlay.Label!.Text);
    }

    [Fact]
    public void Destroy_TakesTheWindowWithIt()
    {
        var overlay = Overlay();
        Host.Step();
        GameObject.Destroy(overlay.GameObject);
        Host.Step();

        Assert.Empty(World.GetSystem<UiSystem>().Canvases);
    }

    [Fact]
    public void SceneLoad_OverlayKeptAcrossLoads_KeepsItsWindow()
    {
        World.Scenes.Register("Next", _ => { });
        var holder = new GameObject("Keeper");
        // Only the holder is marked to survive; the overlay's window must come through the load
        // without the test marking it.
        holder.DontDestroyOnLoad();
        var overlay = holder.AddComponent<HUDFPS>();
        Host.Step();

        World.Scenes.LoadScene("Next");
        Host.RunFrames(2);

        Assert.True(overlay.Window!.IsAlive);
        Assert.Single(World.GetSystem<UiSystem>().Canvases);
    }
}
