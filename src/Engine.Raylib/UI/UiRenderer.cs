using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Engine.Raylib.Text;
using FreezeDash.Engine.UI;
using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Draws the UI: screen-space canvases after the 3D pass in <see cref="UiSystem.Canvases"/> order,
/// world-space canvases (name tags) inside each camera's pass, turned to face it. Every element is a
/// list of quads through Raylib's batch; its fonts are also the engine's text measurer.
/// </summary>
public sealed partial class UiRenderer : WindowLayer
{
    private SpriteTextures? m_sprites;
    private GrayscaleShader? m_grayscale;
    private UiSystem? m_ui;
    private bool m_scissorOn;
    private Rect m_scissor;
    private float m_screenHeight;
    private float m_logicalScale = 1f;

    /// <summary>Made before the window opens: the font files are looked up meanwhile.</summary>
    public UiRenderer() => UiFonts.Prefetch();

    /// <summary>The fonts, once the window is open.</summary>
    public UiFonts? Fonts { get; private set; }

    protected internal override void Open(GameWindow window)
    {
        Fonts = UiFonts.Load();
        m_sprites = new SpriteTextures();
        m_grayscale = new GrayscaleShader();
        m_ui = window.World.GetSystem<UiSystem>();
        m_ui.TextMeasurer = Fonts;
    }

    protected internal override void DrawScreen(World world)
    {
        if (m_ui is null || Fonts is null) return;
        m_screenHeight = world.Screen.Height;
        // On a high-DPI screen Raylib draws in logical points; our layout is in framebuffer pixels.
        var renderWidth = Raylib_cs.Raylib.GetRenderWidth();
        m_logicalScale = renderWidth > 0 ? Raylib_cs.Raylib.GetScreenWidth() / (float)renderWidth : 1f;
        var scaled = MathF.Abs(m_logicalScale - 1f) > 1e-3f;
        if (scaled)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Scalef(m_logicalScale, m_logicalScale, 1f);
        }

        var canvases = m_ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            var items = canvas.DrawItems;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                SetClip(item.IsClipped, item.Clip);
                var rect = item.Graphic.RectTransform?.Rect ?? default;
                DrawItem(item, QuadTarget.Screen(item.ScreenRect, rect, item.PixelScale, m_screenHeight));
            }
        }

        SetClip(false, default);
        if (!scaled) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    protected internal override void DrawInCamera(EngineCamera camera)
    {
        if (m_ui is null || Fonts is null) return;
        var canvases = m_ui.Canvases;
        var began = false;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != RenderMode.WorldSpace || canvas.RectTransform is not { } root) continue;
            if (!camera.SeesLayer(canvas.GameObject.Layer) || canvas.DrawItems.Count == 0) continue;
            if (!began)
            {
                // Flat quads seen from either side, over what is behind them but not hiding each other.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                began = true;
            }

            var facing = FacingCamera(root, camera);
            var items = canvas.DrawItems;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Graphic.RectTransform is not { } node) continue;
                DrawItem(item, QuadTarget.World(node.LocalToWorldMatrix * facing));
            }
        }

        if (!began) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    protected internal override void Close()
    {
        m_grayscale?.Dispose();
        m_sprites?.Dispose();
        if (m_ui is not null && ReferenceEquals(m_ui.TextMeasurer, Fonts)) m_ui.TextMeasurer = null!;
        Fonts?.Dispose();
        Fonts = null;
        m_ui = null;
    }

    /// <summary>
    /// From the canvas's own world placement to one with the same position and scale but the camera's
    /// rotation: the canvas's local X and Y become the view's right and up.
    /// </summary>
    private static Matrix4x4 FacingCamera(RectTransform root, EngineCamera camera)
    {
        var placed = root.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(placed, out var inverse) || !Matrix4x4.Decompose(placed, out var scale, out _, out var position))
            return Matrix4x4.Identity;
        return inverse * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(position);
    }

    private void SetClip(bool clipped, Rect clip)
    {
        if (clipped == m_scissorOn && (!clipped || clip == m_scissor)) return;
        if (m_scissorOn) Raylib_cs.Raylib.EndScissorMode();
        m_scissorOn = clipped;
        m_scissor = clip;
        if (!clipped) return;
        // Scissor boxes are in Raylib's top-left, logical coordinates.
        var s = m_logicalScale;
        var x = (int)MathF.Floor(clip.X * s);
        var y = (int)MathF.Floor((m_screenHeight - clip.YMax) * s);
        var width = Math.Max(0, (int)MathF.Ceiling(clip.Width * s));
        var height = Math.Max(0, (int)MathF.Ceiling(clip.Height * s));
        Raylib_cs.Raylib.BeginScissorMode(x, y, width, height);
    }
}
