using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Race;

namespace FreezeDash.Game.UI;

/// <summary>
/// Keeps the crowd's tags readable every frame, after the camera has moved: a tag is pushed inside the
/// screen at its edge (one whose middle has left the screen fades out instead), and one that would overlap
/// a nearer kept tag fades out. The player's tag is never faded, and always pushed back inside. Buffers are made once, when the race names its runners.
/// </summary>
public sealed partial class RaceNameTags
{
    /// <summary>Seconds a tag takes to fade fully out or back in.</summary>
    public const float FadeTime = 0.2f;

    [NonSerialized] private PlayerNameUI[] m_tags = Array.Empty<PlayerNameUI>();
    [NonSerialized] private CanvasGroup?[] m_groups = Array.Empty<CanvasGroup?>();
    [NonSerialized] private Canvas?[] m_canvases = Array.Empty<Canvas?>();
    [NonSerialized] private Vector3[] m_anchors = Array.Empty<Vector3>();
    [NonSerialized] private TagBox[] m_boxes = Array.Empty<TagBox>();
    [NonSerialized] private int[] m_order = Array.Empty<int>();
    [NonSerialized] private bool[] m_shown = Array.Empty<bool>();

    /// <summary>Whether the crowd pass keeps a tag now (its fade is heading to full).</summary>
    public bool IsShown(PlayerNameUI tag)
    {
        var index = Array.IndexOf(m_tags, tag);
        return index >= 0 && m_shown[index];
    }

    /// <summary>A tag's opacity as the crowd pass left it.</summary>
    public float OpacityOf(PlayerNameUI tag)
    {
        var index = Array.IndexOf(m_tags, tag);
        return index >= 0 && m_groups[index] is { } group ? group.Alpha : 1f;
    }

    private void PrepareCrowd()
    {
        var count = (m_playerTag is null ? 0 : 1) + m_aiTags.Count;
        m_tags = new PlayerNameUI[count];
        var n = 0;
        if (m_playerTag is not null) m_tags[n++] = m_playerTag;
        foreach (var tag in m_aiTags) m_tags[n++] = tag;
        m_groups = new CanvasGroup?[count];
        m_canvases = new Canvas?[count];
        m_anchors = new Vector3[count];
        m_boxes = new TagBox[count];
        m_order = new int[count];
        m_shown = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var tag = m_tags[i];
            m_groups[i] = tag.GetComponent<CanvasGroup>() ?? tag.GameObject.AddComponent<CanvasGroup>();
            m_canvases[i] = tag.GetComponent<Canvas>();
            // Where the tag hangs on its runner, kept so an edge push never adds up from frame to frame.
            m_anchors[i] = tag.Transform.LocalPosition;
            m_shown[i] = true;
        }
    }

    protected override void LateUpdate()
    {
        if (m_tags.Length == 0 || MainCamera.Instance?.Camera is not { } camera || camera.IsDestroyed) return;
        var screen = new Vector2(camera.PixelWidth, camera.PixelHeight);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < m_tags.Length; i++) m_boxes[i] = Place(i, camera, screen, right, up);

        NameTagCrowd.Solve(m_boxes, m_order, m_shown);

        var step = Time.UnscaledDeltaTime / FadeTime;
        for (var i = 0; i < m_tags.Length; i++)
        {
            if (m_groups[i] is not { } group || group.IsDestroyed) continue;
            var target = m_shown[i] ? 1f : 0f;
            group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);
            // A faded-out tag is not laid out or drawn at all.
            if (m_canvases[i] is { IsDestroyed: false } canvas && canvas.Enabled != group.Alpha > 0f) canvas.Enabled = group.Alpha > 0f;
        }
    }

    private TagBox Place(int i, Camera camera, Vector2 screen, Vector3 right, Vector3 up)
    {
        var tag = m_tags[i];
        var transform = tag.Transform;
        if (tag.IsDestroyed || !tag.GameObject.ActiveInHierarchy || transform.Parent is not { } runner) return default;
        var anchor = runner.TransformPoint(m_anchors[i]);
        var projected = camera.WorldToScreenPoint(anchor);
        if (projected.Z <= camera.NearClip)
        {
            transform.Position = anchor;
            return default;
        }

        var unitsPerPixel = camera.WorldUnitsPerPixel(projected.Z);
        var size = transform is RectTransform rect ? rect.SizeDelta * transform.LossyScale.X : Vector2.Zero;
        var half = size * (0.5f / unitsPerPixel);
        var centre = new Vector2(projected.X, projected.Y);
        var isPlayer = ReferenceEquals(tag, m_playerTag);
        if (!isPlayer && !NameTagCrowd.IsOnScreen(centre, screen))
        {
            transform.Position = anchor;
            return default;
        }

        var shift = NameTagCrowd.EdgeShift(centre, half, screen);
        transform.Position = anchor + (right * shift.X + up * shift.Y) * unitsPerPixel;
        return new TagBox(centre + shift, half, projected.Z, isPlayer);
    }
}
