using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Race;

namespace FreezeDash.Game.UI;

/// <summary>
/// Keeps the big count and the freeze call off the watcher: each frame the watcher's figure is projected to
/// the screen, and a call that would cover it moves down until it clears (on a wide, short window the
/// watcher stands where the calls sit on a tall one), never below <see cref="LowestShare"/> of the height.
/// </summary>
public sealed class WatcherClearance : Behaviour
{
    /// <summary>The figure's box around its feet: half its width, its height, half its depth (world units).</summary>
    public Vector3 m_watcherExtent = new(1.8f, 6.3f, 1f);
    public List<TextLabel> m_calls = new();
    private readonly List<float> m_restY = new();

    /// <summary>Canvas units kept between a call and the watcher.</summary>
    public const float Margin = 20f;

    /// <summary>A call's centre never goes below this share of the screen's height.</summary>
    public const float LowestShare = 0.35f;

    protected override void Awake()
    {
        for (var i = 0; i < m_calls.Count; i++) m_restY.Add(m_calls[i].RectTransform?.AnchoredPosition.Y ?? 0f);
    }

    protected override void LateUpdate()
    {
        var found = TryWatcherOnScreen(out var watcher);
        for (var i = 0; i < m_calls.Count && i < m_restY.Count; i++)
        {
            if (m_calls[i].RectTransform is not { } rect) continue;
            var y = m_restY[i];
            if (found && m_calls[i].GameObject.ActiveSelf) y += ShiftDown(rect, m_calls[i], y, watcher);
            if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }

    /// <summary>How far (canvas units, zero or less) the call at rest height <paramref name="restY"/> must move down to clear the watcher.</summary>
    private float ShiftDown(RectTransform rect, TextLabel call, float restY, Rect watcher)
    {
        if (rect.Parent is not RectTransform parent) return 0f;
        var matrix = parent.LocalToWorldMatrix;
        var pixelsPerUnit = MathF.Abs(matrix.M22);
        if (!(pixelsPerUnit > 0f)) return 0f;
        // The em box of the text, not the label's whole (taller) rectangle.
        var halfHeight = MathF.Min(rect.Rect.Height, call.ScaledFontSize) * 0.5f * pixelsPerUnit;
        var halfWidth = MathF.Min(rect.Rect.Width, call.PreferredWidth) * 0.5f * pixelsPerUnit;
        var centre = Vector3.Transform(new Vector3(rect.LocalPosition.X, restY + (rect.LocalPosition.Y - rect.AnchoredPosition.Y), 0f), matrix);
        var margin = Margin * pixelsPerUnit;
        var clear = centre.Y - halfHeight >= watcher.YMax + margin || centre.Y + halfHeight <= watcher.YMin - margin
                    || centre.X + halfWidth <= watcher.XMin - margin || centre.X - halfWidth >= watcher.XMax + margin;
        if (clear) return 0f;
        var target = MathF.Max(watcher.YMin - margin - halfHeight, GameObject.World.Screen.Height * LowestShare);
        return MathF.Min(0f, (target - centre.Y) / pixelsPerUnit);
    }

    private bool TryWatcherOnScreen(out Rect area)
    {
        area = default;
        if (Detector.Instance is not { } detector || MainCamera.Instance?.Camera is not { } camera) return false;
        var feet = detector.Transform.Position;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -m_watcherExtent.X : m_watcherExtent.X, (corner & 2) == 0 ? 0f : m_watcherExtent.Y,
                (corner & 4) == 0 ? -m_watcherExtent.Z : m_watcherExtent.Z);
            var screen = camera.WorldToScreenPoint(feet + offset);
            if (screen.Z <= 0f) return false;
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        area = Rect.FromMinMax(min, max);
        return true;
    }
}
