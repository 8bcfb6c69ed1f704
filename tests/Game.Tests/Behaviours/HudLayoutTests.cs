/*
 * Measures the race's overlays in screen pixels over each pairing of window size and text size.
 * One test waits for the count and the freeze call in a running race and compares their glyph
 * boxes with the watcher's projected outline, then measures the level badges. The other opens the
 * settings and pause windows in turn and compares the caption band with the open panel. The
 * helpers at the end turn meshes and laid-out text into screen rectangles, so that the comparisons
 * share one space.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;
using OXA;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>
/// The race's own overlays at every size: the count and the freeze call never cover the watcher, the
/// level badges stay on the screen with seven digits in them, and a caption never lies on a dialog.
/// </summary>
public sealed class HudLayoutTests : MenuFixture
{
    /// <summary>
    /// Pairs each size with each text size from WindowLayoutTests, so an entry added there adds
    /// cases to both tests here.
    /// </summary>
    public static TheoryData<int, int, int> Cases()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var (width, height) in WindowLayoutTests.Sizes)
            foreach (var text in WindowLayoutTests.TextSizes) cases.Add(width, height, text);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void CountAndFreezeCall_StayClearOfTheWatcher_BadgesStayOnScreen(int width, int height, int textSize)
    {
        World.Screen.SetSize(width, height);
        // Stored before the race starts, so the bar shows it as the current level; the next level
        // is then 1000000, the seven-digit case.
        Singleton<PlayerDataMgr>.Instance.MapLevel = 999_999;
        RunToRaceStart();
        Settings.Set(Setting.TextSize, textSize);
        TapToStart();

        // The count comes before the freeze call, so the waits must keep this order. The limits
        // are in frames, and a call that does not show up fails here with its own message.
        Assert.True(Host.RunUntil(() => Hud.m_countTxt!.GameObject.ActiveSelf, 400), "no count");
        Host.RunFrames(15); // the pop-in has grown to full size
        AssertClearOfTheWatcher(Hud.m_countTxt!, $"count at {width}x{height}, text {textSize} %");
        Assert.True(Host.RunUntil(() => Hud.m_freezeTxt!.GameObject.ActiveSelf, 900), "no freeze call");
        Host.RunFrames(15);
        AssertClearOfTheWatcher(Hud.m_freezeTxt!, $"freeze call at {width}x{height}, text {textSize} %");

        var bar = (LevelProgressUI)Windows.GetUI(Consts.UI.LevelProgressUI)!;
        Assert.Equal("1000000", bar.m_nextLevelTxt!.Text);
        foreach (var badge in new[] { bar.m_previousLevelTxt!, bar.m_nextLevelTxt! })
        {
            // The disc is a sibling of the label, so it is looked up through the label's parent,
            // and its drawn rectangle is the one held against the screen edges.
            var disc = ScreenRectOf(badge.GameObject.Transform.Parent!.Find(badge.Name == "Next" ? "NextBadge" : "PreviousBadge")!.GameObject.GetComponent<Image>()!);
            Assert.True(disc.XMin >= 0f && disc.YMin >= 0f && disc.XMax <= width && disc.YMax <= height, $"badge {disc} leaves {width}x{height}");
            Assert.Equal(1, badge.LineCount);
            // The laid-out width is compared with the label's own rectangle, both in label units,
            // so no screen scale is needed here.
            var text = badge.Segments.Sum(s => s.Width);
            Assert.True(text <= badge.RectTransform!.Rect.Width + 0.5f, $"\"{badge.Text}\" ({text} wide) spills out of its badge");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Caption_WithThePauseOrSettingsWindowOpen_StaysOffItsPanel(int width, int height, int textSize)
    {
        World.Screen.SetSize(width, height);
        ReachScreen("settings");
        Settings.Set(Setting.TextSize, textSize);
        foreach (var screen in new[] { "settings", "pause" })
        {
            // Back from the settings to the pause window, with a caption up on each.
            if (screen == "pause") Key(KeyCode.Escape);
            // The settings window must come first in the loop, because Escape leads from it back
            // to the pause window.
            Assert.True((screen == "pause" ? (UIWindow?)PauseWindow : SettingsWindow) is { Actived: true }, screen);
            CaptionUI.Instance!.Show(FreezeDash.Game.Text.TextIds.CaptionWhistle);
            Host.RunFrames(3);

            var band = CaptionUI.Instance.m_band!.GetRectTransform()!.GetWorldRect();
            var panel = EventSystem.Current.ActiveModal!.Content!.GetWorldRect();
            var overlap = band.Intersect(panel);
            // Both sides of the overlap must exceed half a pixel to count, so rectangles that
            // merely share an edge, or line up along one axis, pass.
            Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f, $"at {width}x{height}, text {textSize} %: the caption {band} lies on the {screen} panel {panel}");
            Assert.True(band.XMin >= -0.5f && band.YMin >= -0.5f && band.XMax <= width + 0.5f && band.YMax <= height + 0.5f, $"the caption {band} leaves the screen");
        }
    }

    private void AssertClearOfTheWatcher(TextLabel call, string what)
    {
        var watcher = WatcherOnScreen();
        var glyphs = EmBox(call);
        var overlap = glyphs.Intersect(watcher);
        Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f, $"{what}: the text {glyphs} covers the watcher {watcher}");
        // Only the height is checked against the screen here; text running past the left or right
        // edge would not fail this line.
        Assert.True(glyphs.YMin >= 0f && glyphs.YMax <= World.Screen.Height, $"{what}: the text {glyphs} leaves the screen");
    }

    /// <summary>The watcher's drawn parts, each mesh's bounds projected through the race camera.</summary>
    private Rect WatcherOnScreen()
    {
        var camera = MainCamera.Instance!.Camera!;
        // Starting from the infinities lets the first projected corner set both limits.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var part in Detector.Instance!.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var (low, high) = part.Mesh!.Bounds;
            var matrix = part.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                // Each bit of the corner number picks low or high on one axis: 5 is binary 101,
                // which takes high x, low y and high z. All eight are needed, because rotation and
                // perspective can make any of them the outermost.
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, matrix));
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The laid-out text's em boxes (each line's width by the font size), in screen pixels.</summary>
    private Rect EmBox(TextLabel label)
    {
        var item = DrawItemOf(label);
        var rect = label.RectTransform!.Rect;
        // Screen pixels per label unit, taken from the heights: a label 200 high drawn 100 pixels
        // high gives 0.5. It is used for x as well, so it relies on the label being scaled evenly.
        var scale = item.ScreenRect.Height / rect.Height;
        var left = label.Segments.Min(s => s.X);
        var right = label.Segments.Max(s => s.X + s.Width);
        // Half the extra line spacing is cut from the top, and the next line cuts the other half
        // from the bottom. With a top at 100, a line height of 60 and a font size of 40, the box
        // runs from 90 down to 50, exactly 40 high.
        var top = label.Segments.Max(s => s.Top - (s.LineHeight - label.ScaledFontSize) * 0.5f);
        var bottom = label.Segments.Min(s => s.Top - s.LineHeight + (s.LineHeight - label.ScaledFontSize) * 0.5f);
        return Rect.FromMinMax(
            new Vector2(item.ScreenRect.XMin + (left - rect.XMin) * scale, item.ScreenRect.YMin + (bottom - rect.YMin) * scale),
            new Vector2(item.ScreenRect.XMin + (right - rect.XMin) * scale, item.ScreenRect.YMin + (top - rect.YMin) * scale));
    }

    private Rect ScreenRectOf(Graphic graphic) => DrawItemOf(graphic).ScreenRect;

    /// <summary>
    /// Matches by reference among the items the canvases draw, and throws when the graphic is not
    /// among them, so a hidden label fails the test instead of yielding an empty rectangle.
    /// </summary>
    private UiDrawItem DrawItemOf(Graphic graphic)
    {
        foreach (var canvas in World.GetSystem<UiSystem>().Canvases)
            foreach (var item in canvas.DrawItems)
                if (ReferenceEquals(item.Graphic, graphic)) return item;
        throw new InvalidOperationException($"\"{graphic.Name}\" is not drawn");
    }
}
