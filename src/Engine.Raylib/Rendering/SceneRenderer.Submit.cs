using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Engine.Rendering;
using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Rendering;

public sealed partial class SceneRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Draw calls the last <see cref="Submit"/> issued.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws what the last <see cref="Prepare"/> of <paramref name="camera"/> found, into the window or the camera's target texture.</summary>
    public void Submit(EngineCamera camera, WindowLayers layers)
    {
        var pass = PreparedPassOf(camera);
        LastDrawCalls = 0;
        LastDrawCount = pass.DrawCount;
        var target = camera.TargetTexture;
        if (target is not null)
        {
            // The window's held-back clear belongs to the window's framebuffer: made before leaving it.
            m_depthClear.Apply();
            Raylib_cs.Raylib.BeginTextureMode(m_targets.For(target));
        }

        Clear(camera, deferDepth: target is null);
        Rlgl.SetClipPlanes(Math.Max(0.001f, camera.NearClip), Math.Max(camera.NearClip + 0.01f, camera.FarClip));
        Raylib_cs.Raylib.BeginMode3D(pass.View);
        m_shaders.SetScene(pass.LightDirection, pass.LightColor, pass.Ambient, pass.View.Position);
        // Opaque without blending (Raylib leaves it on): the same colours, but a software renderer then
        // writes each pixel instead of reading the one behind it to mix in nothing.
        Rlgl.DisableColorBlend();
        if (LastDrawCount > 0) m_depthClear.Apply();
        // Near to far: the moving parts (the runners round the camera), then the rest by distance, the
        // wide ground last, so on a software renderer the ground's hidden pixels are never shaded.
        DrawParts(pass.Parts);
        DrawItems(pass.Opaque);
        DrawOutlines(pass.Outlines);
        Rlgl.EnableColorBlend();
        DrawShadows(pass.Shadows);
        DrawItems(pass.Translucent);
        layers.DrawInCamera(camera);
        Raylib_cs.Raylib.EndMode3D();

        if (target is null) return;
        Raylib_cs.Raylib.EndTextureMode();
        m_targets.ReadBack(target);
    }

    private void Clear(EngineCamera camera, bool deferDepth)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                m_clear.ColorAndDepth(Conversions.ToRaylib(camera.ClearColor));
                if (deferDepth) m_depthClear.Drop();
                break;
            case CameraClearFlags.DepthOnly when deferDepth:
                // Made when the pass first draws: a pass that draws nothing leaves the depth buffer alone.
                m_depthClear.Defer(m_clear);
                break;
            case CameraClearFlags.DepthOnly:
                m_clear.Depth();
                break;
        }
    }

    private void DrawItems(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (!m_meshes.TryGet(item.Mesh, out var gpu)) continue;
            m_shaders.SetLit(item.Lit);
            m_shaders.SetColor(ref m_shaders.LitMaterial, item.Color);
            Raylib_cs.Raylib.DrawMesh(gpu, m_shaders.LitMaterial, item.Model);
            LastDrawCalls++;
        }
    }

    private void DrawParts(CameraParts parts)
    {
        m_shaders.SetColoredLit(true);
        LastDrawCalls += parts.Lit.Draw(m_shaders.ColoredMaterial, s_worldModel);
        m_shaders.SetColoredLit(false);
        LastDrawCalls += parts.Unlit.Draw(m_shaders.ColoredMaterial, s_worldModel);
    }

    private void DrawOutlines(DrawList outlines)
    {
        if (outlines.Count == 0) return;
        // Only the hull's far side shows, as a rim round the object.
        Rlgl.SetCullFace(CullFront);
        for (var i = 0; i < outlines.Count; i++)
        {
            ref var item = ref outlines[i];
            if (!m_meshes.TryGet(item.Mesh, out var gpu)) continue;
            m_shaders.SetOutlineWidth(item.Width);
            m_shaders.SetColor(ref m_shaders.OutlineMaterial, item.Color);
            Raylib_cs.Raylib.DrawMesh(gpu, m_shaders.OutlineMaterial, item.Model);
            LastDrawCalls++;
        }

        Rlgl.SetCullFace(CullBack);
    }

    private void DrawShadows(BlobShadowBatch shadows)
    {
        if (shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        LastDrawCalls += shadows.Draw(m_shadowLook.Material);
        Rlgl.EnableDepthMask();
    }
}
