/*
 * Draws debug windows in immediate mode: each frame DrawScreen reads the mouse once, then hands
 * this layer to the system, which draws through Window and Label. Window paints a panel and leaves
 * the pen at its first text line; each Label writes there and moves the pen down, so labels land
 * in the window opened before them. Rects and the pointer count y upwards from the bottom, while
 * the pen and Raylib's calls count it downwards from the top. Only the drag state carries meaning
 * from one frame to the next.
 */
using FreezeDash.Engine.Diagnostics;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Engine.Raylib.UI;
using FreezeDash.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Overlay;

/// <summary>
/// Draws the <see cref="DebugOverlaySystem"/>'s windows over everything: rounded panels with a title
/// bar the mouse can drag, and lines of text in the UI's font. Add it after the <see cref="UiRenderer"/>.
/// </summary>
public sealed class DebugOverlayLayer : WindowLayer, IDebugOverlay
{
    private const float TitleHeight = 22f;
    private const float LabelSize = 16f;
    private const float Padding = 8f;
    private static readonly RlColor s_panel = new(20, 24, 40, 200);
    private static readonly RlColor s_title = new(255, 255, 255, 40);
    private static readonly RlColor s_text = new(255, 255, 255, 255);

    private readonly UiRenderer m_ui;
    private DebugOverlaySystem? m_system;
    private float m_screenHeight;
    private Vector2 m_pen;
    private Vector2 m_pointer;
    private bool m_pressed;
    private bool m_held;
    private string? m_dragging;
    private Vector2 m_grab;

    public DebugOverlayLayer(UiRenderer ui) => m_ui = ui;

    protected internal override void Open(GameWindow window) => m_system = window.World.GetSystem<DebugOverlaySystem>();

    protected internal override void DrawScreen(World world)
    {
        if (m_system is null || m_system.DrawerCount == 0) return;
        m_screenHeight = world.Screen.Height;
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var screenWidth = Raylib_cs.Raylib.GetScreenWidth();
        var toPixels = screenWidth > 0 ? Raylib_cs.Raylib.GetRenderWidth() / (float)screenWidth : 1f;
        // Mouse units are scaled to render pixels, then y is turned upwards: at scale 2 and height
        // 1920, a mouse y of 100 becomes 1920 - 200 = 1720.
        m_pointer = new Vector2(mouse.X * toPixels, m_screenHeight - mouse.Y * toPixels);
        m_pressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        m_held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!m_held) m_dragging = null;
        m_system.Draw(this);
    }

    public Rect Window(Rect rect, string title, bool draggable = true)
    {
        // Written as a negated test so that a NaN width or height is turned away too.
        if (!(rect.Width > 0f && rect.Height > 0f) || !float.IsFinite(rect.X) || !float.IsFinite(rect.Y)) return rect;
        var bar = new Rect(rect.X, rect.YMax - TitleHeight, rect.Width, TitleHeight);
        // The first window to claim a press keeps it: with m_dragging set, a title bar drawn later
        // under the same pointer cannot take it.
        if (draggable && m_pressed && m_dragging is null && bar.Contains(m_pointer))
        {
            m_dragging = title;
            m_grab = m_pointer - rect.Position;
        }

        // Matched by reference, so the caller must pass the same string instance every frame, and
        // keep the returned rect or the window jumps back on release. Grabbed at (30, 190) from
        // its corner, with the pointer now at (150, 400), the window sits at (120, 210).
        if (draggable && m_held && ReferenceEquals(m_dragging, title)) rect = new Rect(m_pointer.X - m_grab.X, m_pointer.Y - m_grab.Y, rect.Width, rect.Height);

        var top = m_screenHeight - rect.YMax;
        Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(rect.X, top, rect.Width, rect.Height), 0.25f, 6, s_panel);
        Raylib_cs.Raylib.DrawRectangleRounded(new Rectangle(rect.X, top, rect.Width, TitleHeight), 0.5f, 6, s_title);
        m_pen = new Vector2(rect.X + Padding, top + (TitleHeight - LabelSize) * 0.5f);
        DrawLine(title, 0.8f);
        m_pen = new Vector2(rect.X + Padding, top + TitleHeight + 4f);
        return rect;
    }

    public void Label(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        DrawLine(text, 1f);
        m_pen.Y += LabelSize * 1.25f;
    }

    /// <summary>
    /// Leaves the pen where it is; the callers move it. Until the UI has fonts nothing is drawn.
    /// </summary>
    private void DrawLine(string text, float shade)
    {
        if (m_ui.Fonts is not { } fonts) return;
        var face = fonts.FaceFor(TextStyle.Normal, out _, out _);
        var color = new RlColor((byte)(s_text.R * shade), (byte)(s_text.G * shade), (byte)(s_text.B * shade), s_text.A);
        var scale = LabelSize / face.BaseSize;
        var x = m_pen.X;
        for (var i = 0; i < text.Length; i++)
        {
            // The face's glyphs may live on the UI's atlas page rather than a texture of the face's own.
            if (text[i] > ' ' && face.TryGlyph(text[i], out var source, out var placed) && m_ui.GlyphTexture(face, ref source) is { Id: not 0 } glyphs)
            {
                var to = new Rectangle(x + placed.X * scale, m_pen.Y + placed.Y * scale, placed.Width * scale, placed.Height * scale);
                Raylib_cs.Raylib.DrawTexturePro(glyphs, source, to, Vector2.Zero, 0f, color);
            }

            // Spaces and characters without a glyph advance too, so the rest of the line keeps its
            // place.
            x += face.Advance(text[i], LabelSize);
        }
    }

    protected internal override void Close() => m_system = null;
}
