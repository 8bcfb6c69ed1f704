using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using FreezeDash.Game.Text;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>
/// The caption line: a short bracketed words for a sound that just played ("[whistle]", "[caught!]"),
/// shown on its own band above the windows for a moment, when the player turned captions on.
/// </summary>
public sealed class CaptionUI : TimedLineUI
{
    /// <summary>Seconds a caption stays up.</summary>
    public const float ShowTime = 1.5f;

    private static CaptionUI? m_instance;
    private Vector2 m_rest;

    /// <summary>Canvas units kept between the caption band and a dialog's panel.</summary>
    public const float ClearMargin = 16f;

    /// <summary>Smaller than this beside a dialog and the caption would not read: it stays where it is.</summary>
    public const float MinClearScale = 0.5f;

    public static CaptionUI? Instance => SceneInstance.Find(ref m_instance);

    /// <summary>The text id of the words for one of the game's sound effects, or none for a sound without a caption.</summary>
    public static string? CaptionFor(string effect) => effect switch
    {
        "Count" => TextIds.CaptionTick,
        "Whistle" => TextIds.CaptionWhistle,
        "Hit" => TextIds.CaptionBonk,
        "Pickup" => TextIds.CaptionClink,
        "Caught" or "RivalCaught" => TextIds.CaptionCaught,
        "Win" => TextIds.CaptionFanfare,
        "Lose" => TextIds.CaptionSadHorn,
        _ => null,
    };

    /// <summary>Captions the effect that just played, if captions are on and the scene has a caption line.</summary>
    public static void ShowFor(string effect)
    {
        if (CaptionFor(effect) is not { } id || !Singleton<GameSettings>.Has() || !Singleton<GameSettings>.Instance.Captions) return;
        Instance?.Show(id);
    }

    /// <summary>Shows the caption with text id <paramref name="id"/>.</summary>
    public void Show(string id)
    {
        if (m_text is null || m_band is null) return;
        // The catch outranks the tick or the horn that follows it in the same moment.
        if (m_left > 0f && ShownId == TextIds.CaptionCaught && id != TextIds.CaptionCaught && m_left > ShowTime - 0.5f) return;
        ShowWords(id);
    }

    protected override float ShowSeconds => ShowTime;

    // Unscaled: a caption that came up just before a pause does not hang over the pause window.
    protected override float FrameSeconds => Time.UnscaledDeltaTime;

    protected override void Awake()
    {
        base.Awake();
        if (m_band?.GetRectTransform() is { } band) m_rest = band.AnchoredPosition;
    }

    /// <summary>
    /// Keeps the band off an open dialog's panel: below it, above it, or beside it on a wide screen (smaller
    /// if it must), wherever it stays largest; at rest when no dialog is up.
    /// </summary>
    protected override void LateUpdate()
    {
        if (m_band is not { ActiveSelf: true } || m_band.GetRectTransform() is not { } band) return;
        var rest = new Vector3(1f, 1f, 1f);
        if (band.AnchoredPosition != m_rest) band.AnchoredPosition = m_rest;
        if (band.LocalScale != rest) band.LocalScale = rest;
        if (!GameObject.World.TryGetSystem<UiSystem>(out var ui) || ui!.Events.ActiveModal?.Content is not { } content) return;
        var panel = content.GetWorldRect();
        var here = band.GetWorldRect();
        if (!(here.Height > 0f) || !Overlaps(here, panel)) return;
        var screen = GameObject.World.Screen;
        var margin = ClearMargin * here.Height / band.Rect.Height;
        var best = -1;
        var bestScale = 0f;
        for (var side = 0; side < 4; side++)
        {
            var room = Room(side, panel, screen.Width, screen.Height, margin);
            var scale = MathF.Min(1f, MathF.Min(room.Width / here.Width, room.Height / here.Height));
            if (scale <= bestScale + 1e-3f) continue;
            (best, bestScale) = (side, scale);
        }

        if (best < 0 || bestScale < MinClearScale) return;
        var area = Room(best, panel, screen.Width, screen.Height, margin);
        var half = new Vector2(here.Width, here.Height) * (bestScale * 0.5f);
        // As near its resting place as the room allows: the top of the room below, the bottom of the room above, low beside.
        var x = best < 2 ? here.Center.X : area.Center.X;
        var y = best switch
        {
            0 => area.YMax - half.Y,
            1 => area.YMin + half.Y,
            _ => Math.Clamp(here.Center.Y, area.YMin + half.Y, area.YMax - half.Y),
        };
        var pixelsPerUnit = here.Height / band.Rect.Height;
        band.LocalScale = new Vector3(bestScale, bestScale, 1f);
        band.AnchoredPosition = m_rest + new Vector2(x - here.Center.X, y - here.Center.Y) / pixelsPerUnit;
    }

    /// <summary>The free room beside the panel: 0 below it, 1 above, 2 left, 3 right (screen pixels, less the margins).</summary>
    private static Rect Room(int side, Rect panel, float width, float height, float margin) => side switch
    {
        0 => new Rect(margin, margin, width - 2f * margin, panel.YMin - 2f * margin),
        1 => new Rect(margin, panel.YMax + margin, width - 2f * margin, height - panel.YMax - 2f * margin),
        2 => new Rect(margin, margin, panel.XMin - 2f * margin, height - 2f * margin),
        _ => new Rect(panel.XMax + margin, margin, width - panel.XMax - 2f * margin, height - 2f * margin),
    };

    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && a.XMax > b.XMin && a.YMin < b.YMax && a.YMax > b.YMin;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }
}
