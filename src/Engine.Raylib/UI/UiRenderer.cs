using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Engine.Raylib.Rendering;
using FreezeDash.Engine.Raylib.Text;
using FreezeDash.Engine.UI;
using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.UI;

/// <summary>
/// Draws the UI: screen-space canvases after the 3D pass in <see cref="UiSystem.Canvases"/> order,
/// world-space canvases (name tags) inside each camera's pass, turned to face it. Every element is a
/// list of quads in the UI's own vertex buffer, sampling one atlas of sprites and glyphs, so a pass is a
/// few draws; its fonts are also the engine's text measurer.
/// </summary>
public sealed partial class UiRenderer : WindowLayer
{
    private UiAtlas? m_atlas;
    private QuadBatch? m_batch;
    private GrayscaleShader? m_grayscale;
    private bool m_grayscaleTried;
    private UiSystem? m_ui;
    private DeferredDepthClear? m_depthClear;
    private bool m_scissorOn;
    private Rect m_scissor;
    private float m_screenWidth;
    private float m_screenHeight;
    private float m_logicalScale = 1f;

    /// <summary>Made before the window opens: the font files are looked up meanwhile.</summary>
    public UiRenderer() => UiFonts.Prefetch();

    /// <summary>The fonts, once the window is open.</summary>
    public UiFonts? Fonts { get; private set; }

    protected internal override void Open(GameWindow window)
    {
        Fonts = UiFonts.Load(window.Thread);
        m_atlas = new UiAtlas();
        if (Fonts.TakePage() is { } fontPage) m_atlas.AddFontPage(fontPage);
        m_batch = new QuadBatch();
        m_ui = window.World.GetSystem<UiSystem>();
        m_ui.TextMeasurer = Fonts;
        m_depthClear = window.DepthClear;
    }

    /// <summary>Draws of the UI's own since the last call (its vertex buffer's, one per run of one texture).</summary>
    protected internal override int TakeDrawCalls() => m_batch?.TakeDrawCalls() ?? 0;

    protected internal override void DrawScreen(World world)
    {
        if (m_ui is null || Fonts is null || m_batch is not { } batch) return;
        m_screenWidth = world.Screen.Width;
        m_screenHeight = world.Screen.Height;
        // On a high-DPI screen Raylib draws in logical points; our layout is in framebuffer pixels.
        var renderWidth = Raylib_cs.Raylib.GetRenderWidth();
        m_logicalScale = renderWidth > 0 ? Raylib_cs.Raylib.GetScreenWidth() / (float)renderWidth : 1f;
        if (!PackNew(worldSpace: false)) return;
        // What Raylib's own batch holds is drawn first, under the UI.
        Rlgl.DrawRenderBatchActive();

        var canvases = m_ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            var items = canvas.DrawItems;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var rect = item.Graphic.RectTransform?.Rect ?? default;
                if (!MayShow(item, rect, m_screenWidth, m_screenHeight)) continue;
                SetClip(item.IsClipped, item.Clip);
                DrawItem(item, QuadTarget.Screen(batch, item.ScreenRect, rect, item.PixelScale, m_screenHeight, m_logicalScale));
            }
        }

        SetClip(false, default);
        batch.Flush();
    }

    protected internal override void DrawInCamera(EngineCamera camera)
    {
        if (m_ui is null || Fonts is null || m_batch is not { } batch) return;
        if (!PackNew(worldSpace: true, camera)) return;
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
                m_depthClear?.Apply();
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
                DrawItem(item, QuadTarget.World(batch, node.LocalToWorldMatrix * facing));
            }
        }

        if (!began) return;
        batch.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    protected internal override void Close()
    {
        m_grayscale?.Dispose();
        m_grayscale = null;
        m_batch?.Dispose();
        m_batch = null;
        m_atlas?.Dispose();
        m_atlas = null;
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

    /// <summary>
    /// Packs the sprites this pass shows for the first time, before any quad takes a texture id (a page
    /// is uploaded when a quad first takes it); false when the pass has nothing to draw. A picture faded
    /// out or off the window is packed the first frame it shows: a splash fading in costs the first frame nothing.
    /// </summary>
    private bool PackNew(bool worldSpace, EngineCamera? camera = null)
    {
        var atlas = m_atlas!;
        var canvases = m_ui!.Canvases;
        var any = false;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if ((canvas.RenderMode == RenderMode.WorldSpace) != worldSpace) continue;
            if (camera is not null && !camera.SeesLayer(canvas.GameObject.Layer)) continue;
            var items = canvas.DrawItems;
            for (var i = 0; i < items.Count; i++)
            {
                any = true;
                if (items[i].Graphic is FreezeDash.Engine.UI.Image { Sprite: { } sprite } && Shows(items[i], worldSpace, m_screenWidth, m_screenHeight))
                    atlas.TryGet(sprite, out _);
            }
        }

        return any;
    }

    private void SetClip(bool clipped, Rect clip)
    {
        if (clipped == m_scissorOn && (!clipped || clip == m_scissor)) return;
        m_batch!.Flush();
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
