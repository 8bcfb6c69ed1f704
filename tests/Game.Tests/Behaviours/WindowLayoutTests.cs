using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>
/// Every window at phone and desktop sizes, portrait and landscape, at both ends of the text size, and in every
/// language at the largest: each button lies wholly on the screen (so a mouse can reach it), no two buttons
/// overlap, and each text stays within its own place.
/// </summary>
public sealed class WindowLayoutTests : MenuFixture
{
    public static readonly string[] Screens = ["start", "pause", "settings", "finish", "name", "privacy", "ranking", "style"];
    public static readonly (int Width, int Height)[] Sizes = [(360, 640), (540, 960), (720, 1280), (1280, 720), (1920, 1080)];
    public static readonly int[] TextSizes = [100, 150];

    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var screen in Screens)
            foreach (var (width, height) in Sizes)
                foreach (var text in TextSizes) cases.Add(screen, width, height, text);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryButton_IsOnTheScreenAndClearOfTheOthers(string screen, int width, int height, int textSize)
    {
        World.Screen.SetSize(width, height);
        var window = Open(screen, textSize);
        Host.RunFrames(3);

        AssertButtonsFit(window, $"{screen} at {width}x{height}, text {textSize} %", width, height);
    }

    /// <summary>The smallest portrait and the common landscape screen: where a long language runs out of room first.</summary>
    public static readonly (int Width, int Height)[] LanguageSizes = [(360, 640), (1280, 720)];

    public static TheoryData<string, string, int, int> LanguageCases()
    {
        var cases = new TheoryData<string, string, int, int>();
        foreach (var screen in Screens)
            foreach (var language in GameLanguages.All)
                foreach (var (width, height) in LanguageSizes) cases.Add(screen, language.Code, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void EveryWindow_InEachLanguageAtTheLargestText_KeepsItsButtonsWholeAndEachTextInItsPlace(string screen, string code, int width, int height)
    {
        // Measured as the window's fonts draw: a Japanese line takes twice the room of a Latin one of as many letters.
        World.GetSystem<UiSystem>().TextMeasurer = WideGlyphMeasurer.Instance;
        World.Screen.SetSize(width, height);
        var window = Open(screen, 150);
        // Changed with the window up, as a player would from the settings: every text it shows is rewritten.
        Settings.Set(Setting.Language, GameLanguages.Find(code)!.Value);
        Host.RunFrames(3);

        var where = $"{screen} in {code} at {width}x{height}, text 150 %";
        AssertButtonsFit(window, where, width, height);
        foreach (var label in window.GetComponentsInChildren<TextLabel>())
        {
            if (!label.IsActiveAndEnabled || label.DisplayText.Length == 0 || label.Segments.Count == 0) continue;
            var rect = label.GameObject.GetRectTransform()!.Rect;
            var left = label.Segments.Min(s => s.X);
            var right = label.Segments.Max(s => s.X + s.Width);
            var top = label.Segments.Max(s => s.Top);
            var bottom = label.Segments.Min(s => s.Top - s.LineHeight);
            Assert.True(left >= rect.XMin - 0.5f && right <= rect.XMax + 0.5f && top - bottom <= rect.Height + 0.5f,
                $"{where}: \"{label.DisplayText}\" on \"{label.Name}\" takes {right - left} x {top - bottom} of its {rect.Width} x {rect.Height}");
        }
    }

    private void AssertButtonsFit(GameObject window, string where, int width, int height)
    {
        var buttons = ButtonsOf(window);
        Assert.NotEmpty(buttons);
        var bounds = new Rect(0f, 0f, width, height);
        foreach (var (name, rect) in buttons)
            Assert.True(rect.XMin >= bounds.XMin - 0.5f && rect.YMin >= bounds.YMin - 0.5f && rect.XMax <= bounds.XMax + 0.5f && rect.YMax <= bounds.YMax + 0.5f,
                $"{where}: \"{name}\" at {rect} leaves the screen");
        for (var a = 0; a < buttons.Count; a++)
            for (var b = a + 1; b < buttons.Count; b++)
            {
                var overlap = buttons[a].Rect.Intersect(buttons[b].Rect);
                Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f,
                    $"{where}: \"{buttons[a].Name}\" {buttons[a].Rect} overlaps \"{buttons[b].Name}\" {buttons[b].Rect}");
            }

        // Each caption fits its button's width at either text size (it wraps or shrinks, never spills past the sides).
        foreach (var caption in window.GetComponentsInChildren<TextLabel>())
        {
            if (caption.GetComponentInParent<Button>() is not { } button || !button.IsActiveAndEnabled || caption.Text.Length == 0) continue;
            var face = button.GameObject.GetRectTransform()!.Rect;
            var widest = caption.Segments.Count == 0 ? 0f : caption.Segments.Max(s => s.X + s.Width) - caption.Segments.Min(s => s.X);
            Assert.True(widest <= face.Width + 0.5f,
                $"{where}: \"{caption.Text}\" ({widest} wide) spills off its button \"{button.Name}\" ({face.Width} wide)");
        }

        // A dialog's panel is whole on the screen too, so nothing it says is cut off.
        if (window.GetComponent<ModalScope>()?.Content is { } content)
        {
            var panel = content.GetWorldRect();
            Assert.True(panel.XMin >= -0.5f && panel.YMin >= -0.5f && panel.XMax <= width + 0.5f && panel.YMax <= height + 0.5f,
                $"{where}: the panel {panel} is cut off");
        }
    }

    /// <summary>Brings the screen up the way a player would and returns its root.</summary>
    private GameObject Open(string screen, int textSize)
    {
        ReachScreen(screen is "pause" or "settings" or "finish" ? screen : "start");
        Settings.Set(Setting.TextSize, textSize);
        switch (screen)
        {
            case "start":
                return StartWindow.GameObject;
            case "pause":
                return PauseWindow!.GameObject;
            case "settings":
                return SettingsWindow!.GameObject;
            case "finish":
                Assert.True(Host.RunUntil(() => FinishWindow!.m_clickContinue!.GameObject.ActiveSelf, 300));
                return FinishWindow!.GameObject;
            case "name":
                GameObject.FindFirstObjectByType<NameEntryFlow>()!.Open();
                return GameObject.FindFirstObjectByType<NameEntryFlow>()!.Screen!.GameObject;
            case "privacy":
                return PrivacySettingsPopUp.Open(persistent: false)!.GameObject;
            case "style":
                Tap(ScreenPointOf(StartWindow.m_style!));
                Assert.True(Windows.GetUI(Consts.UI.StyleUI) is { Actived: true }, "the style window did not open");
                return Windows.GetUI(Consts.UI.StyleUI)!.GameObject;
            default:
                var ranking = SceneScreen.Open<KelvroEndUI>(RankingFlow.ScreenPath)!;
                ranking.Init(Enumerable.Range(1, 7).Select(rank => new PlayerRankUnitData { Rank = rank, Name = "WWWWWWWWWWWWWWWW", IsLocalPlayer = rank == 2 }).ToList());
                Assert.True(Host.RunUntil(() => ranking.m_continueBtn!.GameObject.ActiveSelf, 200));
                return ranking.GameObject;
        }
    }

    /// <summary>The buttons and fields of the window a player can press now, with their rectangles on the screen.</summary>
    private List<(string Name, Rect Rect)> ButtonsOf(GameObject window)
    {
        var found = new List<(string, Rect)>();
        foreach (var canvas in World.GetSystem<UiSystem>().Canvases)
        {
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            foreach (var item in canvas.DrawItems)
            {
                var selectable = item.Graphic.GameObject.GetComponent<Selectable>();
                if (selectable is null || !selectable.IsInteractable() || !selectable.Navigable || !item.Interactable) continue;
                if (!selectable.Transform.IsChildOf(window.Transform)) continue;
                found.Add((selectable.Name, item.ScreenRect));
            }
        }

        return found;
    }
}
