using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// Keeps a name tag readable in a crowd: the plate grows to fit the name, and nearer tags draw over
/// farther ones (world-space canvases draw in sort order, so the order follows the distance to the camera).
/// </summary>
internal sealed class NameTagLayout : Behaviour
{
    public const float MinWidth = 80f;
    public const float MaxWidth = 230f;
    /// <summary>Room left of the name for the flag, and right of it for the rounded end.</summary>
    public const float FlagRoom = 42f;
    public const float EndRoom = 10f;

    public TextLabel? m_name;
    /// <summary>The player's own tag draws over every other, so the crowd never hides it.</summary>
    public bool m_onTop;
    private Canvas? m_canvas;
    private RectTransform? m_rect;
    private string? m_fittedText;

    protected override void Awake()
    {
        m_canvas = GetComponent<Canvas>();
        m_rect = GameObject.GetRectTransform();
    }

    protected override void LateUpdate()
    {
        if (m_canvas is null || m_rect is null) return;
        if (m_name is not null && !ReferenceEquals(m_name.Text, m_fittedText))
        {
            m_fittedText = m_name.Text;
            var width = Math.Clamp(FlagRoom + m_name.PreferredWidth + EndRoom, MinWidth, MaxWidth);
            m_rect.SizeDelta = new Vector2(width, m_rect.SizeDelta.Y);
        }

        if (m_onTop)
        {
            m_canvas.SortOrder = 1;
            return;
        }

        if (MainCamera.Instance?.Camera is not { } camera) return;
        // Centimetres of distance, far first: the farther tag gets the lower order and draws first.
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        m_canvas.SortOrder = -(int)MathF.Min(distance * 100f, 1_000_000f);
    }
}
