using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.Fx;

public sealed partial class HUDFPS
{
    private Vector2 m_grab;

    /// <summary>A drag starts where the pointer went down: the window keeps that point under the pointer.</summary>
    internal void OnWindowDragBegun(Vector2 pressPosition) => m_grab = FromTop(pressPosition) - m_startRect.Position;

    /// <summary>Follows the dragging pointer, kept on the screen.</summary>
    internal void OnWindowDragged(Vector2 pointer)
    {
        if (!m_allowDrag) return;
        var screen = GameObject.World.Screen;
        pointer = FromTop(pointer);
        var x = Math.Clamp(pointer.X - m_grab.X, 0f, MathF.Max(0f, screen.Width - m_startRect.Width));
        var y = Math.Clamp(pointer.Y - m_grab.Y, 0f, MathF.Max(0f, screen.Height - m_startRect.Height));
        m_startRect = new Rect(x, y, m_startRect.Width, m_startRect.Height);
    }

    // The window's rectangle is measured from the screen's top-left, as window rectangles are; the
    // pointer from the bottom-left.
    private Vector2 FromTop(Vector2 screenPoint) => new(screenPoint.X, GameObject.World.Screen.Height - screenPoint.Y);

    private void BuildWindow()
    {
        // Its own root canvas: a screen-space canvas must be a root, and this one is in plain pixels.
        m_canvas = UIObjects.Create<Canvas>($"{Name} Window");
        m_canvas.SortOrder = SortOrder;
        // It lives as long as the overlay: an overlay kept across scene loads keeps its window too.
        if (ReferenceEquals(GameObject.Scene, GameObject.World.PersistentScene)) m_canvas.GameObject.DontDestroyOnLoad();
        var panel = UIObjects.Create("Panel", m_canvas.Transform);
        var rect = panel.GetRectTransform()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        m_window = panel.AddComponent<Image>();
        m_window.Color = s_panel;
        panel.AddComponent<OverlayDragHandle>().Owner = this;

        var text = UIObjects.Create("Label", panel.Transform);
        var fill = text.GetRectTransform()!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        m_label = text.AddComponent<TextLabel>();
        m_label.RichText = false;
        m_label.Alignment = TextAnchor.MiddleCenter;
        m_label.Overflow = TextOverflow.Wrap;
        m_label.RaycastTarget = false;
        m_label.Text = string.Concat(m_fps, " FPS");
        DrawWindow();
    }

    /// <summary>Brings the window in line with the fields: place, size, font size and tint. Writes only what changed.</summary>
    private void DrawWindow()
    {
        if (m_window is null || m_label is null || m_window.RectTransform is not { } rect) return;
        if (!(m_startRect.Width > 0f && m_startRect.Height > 0f)) return;
        rect.AnchoredPosition = new Vector2(m_startRect.X, -m_startRect.Y);
        rect.SizeDelta = m_startRect.Size;
        var fontSize = MathF.Max(1f, (int)(m_startRect.Height / 3f));
        m_label.FontSize = fontSize;
        var tint = m_updateColor ? m_color : Color.White;
        if (m_label.Color != tint) m_label.Color = tint;
    }
}
