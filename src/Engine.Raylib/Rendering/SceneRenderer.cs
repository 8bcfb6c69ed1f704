using FreezeDash.Engine.Rendering;
using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D scene for each camera. Each camera is done in two steps: <see cref="Prepare"/>
/// does the managed work (culling by layer, levels of detail, matrices, colours, the moving parts moved into
/// world space) into the camera's reused <see cref="CameraPass"/>, without a graphics call, so it may run on
/// the update's thread; <see cref="Submit"/>, on the window's thread, uploads what changed and draws.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.015f;
    private const float ShadowFadeHeight = 4f;

    private readonly MeshCache m_meshes = new();
    private readonly SceneShaders m_shaders = new();
    private readonly BlobShadowLook m_shadowLook = new();
    // What each camera of the frame draws, by its place in the frame's camera order.
    private readonly List<CameraPass> m_passes = new();
    private readonly BufferClear m_clear = new();
    private readonly TargetTextures m_targets = new();
    private readonly List<MeshRenderer> m_outlined = new();
    private readonly DeferredDepthClear m_depthClear;

    // Merged meshes are in world space already: only the mirror into OpenGL's coordinates is left.
    private static readonly Matrix4x4 s_worldModel = Conversions.ToGlModel(Matrix4x4.Identity);

    // Set only while a camera is prepared (one thread at a time: the update's or the window's).
    private CameraPass m_pass = null!;
    private CameraView m_sight;

    /// <summary>Made on the window's thread; <paramref name="depthClear"/> is the window's held-back depth clear.</summary>
    internal SceneRenderer(DeferredDepthClear depthClear) => m_depthClear = depthClear;

    /// <summary>Meshes the camera last submitted drew, outlines, shadows and merged parts included.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>
    /// Works out what <paramref name="camera"/> sees, for the next <see cref="Submit"/> of it; no graphics calls
    /// happen here, so it may run off the window's thread while nothing else touches the world or this renderer.
    /// </summary>
    public void Prepare(RenderRegistry registry, EngineCamera camera)
    {
        // From the next update on, the world matrices are worked out there (off this thread when it runs beside the present).
        registry.ReadiesWorldMatrices = true;
        m_pass = PassFor(registry, camera);
        m_pass.Clear();
        PrepareView(camera);
        m_sight = new CameraView(camera);
        PrepareLight(registry);
        PrepareRenderers(registry, camera);
        m_pass.Opaque.SortNearFirst();
        PrepareOutlines(registry, camera);
        PrepareShadows(registry, camera);
    }

    /// <summary>The pass of <paramref name="camera"/>'s place in the frame (a camera drawn outside the frame's order: the place after it).</summary>
    private CameraPass PassFor(RenderRegistry registry, EngineCamera camera)
    {
        var cameras = registry.Cameras;
        var slot = cameras.Count;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!ReferenceEquals(cameras[i], camera)) continue;
            slot = i;
            break;
        }

        while (m_passes.Count <= slot) m_passes.Add(new CameraPass());
        // A camera that moved to another place is found at its new one only.
        for (var i = 0; i < m_passes.Count; i++)
            if (ReferenceEquals(m_passes[i].Camera, camera)) m_passes[i].Camera = null;
        var pass = m_passes[slot];
        pass.Camera = camera;
        return pass;
    }

    /// <summary>Meshes the last <see cref="Prepare"/> of <paramref name="camera"/> found to draw; throws for a camera not prepared since another took its place.</summary>
    internal int PreparedDrawCount(EngineCamera camera) => PreparedPassOf(camera).DrawCount;

    /// <summary>The pass <paramref name="camera"/> was last prepared into.</summary>
    private CameraPass PreparedPassOf(EngineCamera camera)
    {
        for (var i = 0; i < m_passes.Count; i++)
            if (ReferenceEquals(m_passes[i].Camera, camera)) return m_passes[i];
        throw new InvalidOperationException("a camera is submitted before it was prepared");
    }

    private void PrepareView(EngineCamera camera)
    {
        var transform = camera.Transform;
        var eye = Conversions.ToGl(transform.Position);
        m_pass.View = new Camera3D
        {
            Position = eye,
            Target = eye + Conversions.ToGl(transform.Forward),
            Up = Conversions.ToGl(transform.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private void PrepareLight(RenderRegistry registry)
    {
        var pass = m_pass;
        pass.Ambient = Conversions.Rgb(registry.AmbientColor);
        if (registry.Sun is { } sun)
        {
            pass.LightDirection = Conversions.ToGl(Mathx.NormalizeOrZero(sun.Transform.Forward));
            pass.LightColor = Conversions.Rgb(sun.Color) * MathF.Max(0f, sun.Intensity);
        }
        else
        {
            // No light: straight down and dim, so shapes still read.
            pass.LightDirection = -Vector3.UnitY;
            pass.LightColor = new Vector3(0.3f);
        }

        if (pass.LightDirection == Vector3.Zero) pass.LightDirection = -Vector3.UnitY;
    }

    private void PrepareRenderers(RenderRegistry registry, EngineCamera camera)
    {
        var renderers = registry.Renderers;
        var parts = m_pass.Parts;
        var batches = registry.StaticBatches;
        batches.Refresh(renderers);
        PrepareBatches(batches, camera);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (batches.Contains(renderer)) continue;
            if (renderer.Mesh is not { } mesh || !camera.SeesLayer(renderer.GameObject.Layer)) continue;
            if (renderer.Color.A <= 0f) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!m_sight.Sees(mesh, world)) continue;
            var shown = m_sight.Pick(renderer, mesh, world);
            var color = Conversions.ToRaylib(renderer.Color);
            var opaque = renderer.Color.A >= 1f;
            if (opaque && (renderer.Lit ? parts.Lit : parts.Unlit).Add(shown, world, color)) continue;
            if (!MeshCache.CanDraw(shown)) continue;
            ref var item = ref (opaque ? m_pass.Opaque : m_pass.Translucent).Add();
            item.Mesh = shown;
            item.Model = Conversions.ToGlModel(world);
            item.Color = color;
            item.Lit = renderer.Lit;
            item.Near = opaque ? m_sight.NearDistance(shown, world) : 0f;
        }
    }

    private void PrepareBatches(StaticBatcher batches, EngineCamera camera)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!camera.SeesLayer(batch.Layer) || !MeshCache.CanDraw(batch.Mesh)) continue;
            ref var item = ref m_pass.Opaque.Add();
            item.Mesh = batch.Mesh;
            item.Model = s_worldModel;
            item.Color = Conversions.ToRaylib(batch.Color);
            item.Lit = batch.Lit;
            item.Near = m_sight.NearDistance(batch.Mesh, Matrix4x4.Identity);
        }
    }

    private void PrepareOutlines(RenderRegistry registry, EngineCamera camera)
    {
        var outlines = registry.Outlines;
        for (var i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            if (outline.Width <= 0f || !float.IsFinite(outline.Width)) continue;
            m_outlined.Clear();
            outline.GameObject.GetComponentsInChildren(m_outlined);
            var color = Conversions.ToRaylib(outline.OutlineColor);
            for (var j = 0; j < m_outlined.Count; j++)
            {
                var renderer = m_outlined[j];
                if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) continue;
                if (!camera.SeesLayer(renderer.GameObject.Layer)) continue;
                // The hull follows the part's own level (picked just before), so the rim hugs it.
                var world = renderer.Transform.LocalToWorldMatrix;
                if (!m_sight.Sees(mesh, world)) continue;
                var shown = m_sight.Pick(renderer, mesh, world);
                if (!MeshCache.CanDraw(shown)) continue;
                ref var item = ref m_pass.Outlines.Add();
                item.Mesh = shown;
                item.Model = Conversions.ToGlModel(world);
                item.Color = color;
                item.Width = outline.Width;
            }
        }

        m_outlined.Clear();
    }

    private void PrepareShadows(RenderRegistry registry, EngineCamera camera)
    {
        var shadows = registry.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!camera.SeesLayer(shadow.GameObject.Layer) || shadow.Radius <= 0f || !float.IsFinite(shadow.Radius)) continue;
            var position = shadow.Transform.Position;
            var height = position.Y - shadow.GroundHeight;
            // Higher up, the shadow grows fainter; under the ground it is not drawn at all.
            var fade = 1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f);
            var opacity = shadow.Opacity * fade;
            if (height < -0.05f || opacity <= 0.005f) continue;
            var ground = new Vector3(position.X, shadow.GroundHeight + ShadowLift, -position.Z);
            m_pass.Shadows.Add(ground, shadow.Radius * 2f, opacity);
        }
    }

    public void Dispose()
    {
        m_targets.Dispose();
        foreach (var pass in m_passes) pass.Dispose();
        m_passes.Clear();
        m_shadowLook.Dispose();
        m_shaders.Dispose();
        m_meshes.Dispose();
    }
}
