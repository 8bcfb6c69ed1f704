/*
 * Drives the debug overlay system with a fake overlay that writes each call down as text. Panels
 * join the system when enabled and leave it when disabled, so the tests only create objects and
 * then call Draw. The recorded calls show which panels drew and in what order, while the rectangle
 * the overlay returns shows whether a panel keeps its new place.
 */
using FreezeDash.Engine.Diagnostics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Diagnostics;

public sealed class DebugOverlayTests : WorldFixture
{
    private sealed class WindowRecorder : IDebugOverlay
    {
        public List<string> Calls { get; } = new();

        public Rect Window(Rect rect, string title, bool draggable = true)
        {
            Calls.Add($"window {title}");
            // Moves the window 10 to the right on each call, so a panel that starts at X 0 must
            // stand at 10 after one draw.
            return new Rect(rect.X + 10f, rect.Y, rect.Width, rect.Height); // as if dragged
        }

        public void Label(string text) => Calls.Add($"label {text}");
    }

    private sealed class Panel : Component, IOverlayDrawer
    {
        public string Title { get; set; } = "Panel";
        public bool Throws { get; set; }
        public Rect Where { get; private set; } = new(0f, 0f, 100f, 40f);

        protected override void OnEnable() => GameObject.World.GetSystem<DebugOverlaySystem>().Add(this);

        protected override void OnDisable() => GameObject.World.GetSystem<DebugOverlaySystem>().Remove(this);

        public void OnOverlay(IDebugOverlay overlay)
        {
            // Throws before the first overlay call, so a broken panel leaves no trace in the
            // recorded calls.
            if (Throws) throw new InvalidOperationException("broken panel");
            Where = overlay.Window(Where, Title);
            overlay.Label($"{Title} text");
        }
    }

    [Fact]
    public void Draw_EnabledDrawers_DrawInOrderAndKeepTheDraggedRect()
    {
        var first = new GameObject("A").AddComponent<Panel>();
        first.Title = "First";
        var second = new GameObject("B").AddComponent<Panel>();
        second.Title = "Second";
        var recorder = new WindowRecorder();

        World.GetSystem<DebugOverlaySystem>().Draw(recorder);

        Assert.Equal(new[] { "window First", "label First text", "window Second", "label Second text" }, recorder.Calls);
        Assert.Equal(10f, first.Where.X);
    }

    [Fact]
    public void Draw_ThrowingOrDisabledDrawer_IsSkippedAndTheRestDraw()
    {
        ExpectErrorLines();
        var broken = new GameObject("Broken").AddComponent<Panel>();
        broken.Throws = true;
        var hidden = new GameObject("Hidden").AddComponent<Panel>();
        hidden.Title = "Hidden";
        // Deactivating the object must disable its panel too, which takes it out of the system
        // through OnDisable.
        hidden.GameObject.SetActive(false);
        // Created after the broken panel, so it draws only if the exception is caught for each
        // drawer and does not end the whole pass.
        new GameObject("Good").AddComponent<Panel>().Title = "Good";
        var recorder = new WindowRecorder();

        World.GetSystem<DebugOverlaySystem>().Draw(recorder);

        Assert.Equal(new[] { "window Good", "label Good text" }, recorder.Calls);
        Assert.True(Logs.Contains("broken panel"), "the failing drawer was not logged");
    }
}
