using FreezeDash.Engine.Rendering;
using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D scene for each camera. Each camera is done in two steps: <see cref="Prepare"/>
/// does the managed work (culling by layer, matrices, colours) into reused lists, and
/// <see cref="Submit"/> only hands those lists to Raylib, so the host can time its own work apart.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.015f;
    private const float ShadowFadeHeight = 4f;

    private readonly MeshCache m_meshes = new();
    private readonly SceneShaders m_shaders = new();
    private readonly BlobShadowBatch m_shadowBatch = new();
    // The moving opaque parts, merged per lighting into a few draws a frame, a set per camera of the frame.
    private readonly List<CameraParts> m_partsByCamera = new();
    private CameraParts m_parts = new();
    private readonly BufferClear m_clear = new();
    private readonly TargetTextures m_targets = new();
    private readonly DrawList m_opaque = new();
    private readonly DrawList m_translucent = new();
    private readonly DrawList m_outlines = new();
    private readonly List<MeshRenderer> m_outlined = new();

    // Merged meshes are in world space already: only the mirror into OpenGL's coordinates is left.
    private static readonly Matrix4x4 s_worldModel = Conversions.ToGlModel(Matrix4x4.Identity);

    private Camera3D m_view;
    private CameraView m_sight;
    private Vector3 m_lightDirection;
    private Vector3 m_lightColor;
    private Vector3 m_ambient;

    /// <summary>Meshes the last prepared camera draws, outlines and shadows included.</summary>
    public int LastDrawCount => m_opaque.Count + m_translucent.Count + m_outlines.Count + m_shadowCount + m_parts.Count;

    private int m_shadowCount;

    /// <summary>Works out what <paramref name="camera"/> sees; no Raylib drawing happens here.</summary>
    public void Prepare(RenderRegistry registry, EngineCamera camera)
    {
        // From the next update on, the world matrices are worked out there (off this thread when it runs beside the present).
        registry.ReadiesWorldMatrices = true;
        m_opaque.Clear();
        m_translucent.Clear();
        m_outlines.Clear();
        m_shadowBatch.Clear();
        m_parts = PartsFor(registry, camera);
        m_parts.Clear();
        m_shadowCount = 0;
        PrepareView(camera);
        m_sight = new CameraView(camera);
        PrepareLight(registry);
        PrepareRenderers(registry, camera);
        m_opaque.SortNearFirst();
        PrepareOutlines(registry, camera);
        PrepareShadows(registry, camera);
    }

    /// <summary>The parts set of <paramref name="camera"/>'s place in the frame (a camera drawn outside the frame's order: the place after it).</summary>
    private CameraParts PartsFor(RenderRegistry registry, EngineCamera camera)
    {
        var cameras = registry.Cameras;
        var slot = cameras.Count;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!ReferenceEquals(cameras[i], camera)) continue;
            slot = i;
            break;
        }

        if (m_partsByCamera.Count == 0) m_partsByCamera.Add(m_parts);
        while (m_partsByCamera.Count <= slot) m_partsByCamera.Add(new CameraParts());
        return m_partsByCamera[slot];
    }

    private void PrepareView(EngineCamera camera)
    {
        var transform = camera.Transform;
        var eye = Conversions.ToGl(transform.Position);
        m_view = new Camera3D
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
        m_ambient = Conversions.Rgb(registry.AmbientColor);
        if (registry.Sun is { } sun)
        {
            m_lightDirection = Conversions.ToGl(Mathx.NormalizeOrZero(sun.Transform.Forward));
            m_lightColor = Conversions.Rgb(sun.Color) * MathF.Max(0f, sun.Intensity);
        }
        else
        {
            // No light: straight down and dim, so shapes still read.
            m_lightDirection = -Vector3.UnitY;
            m_lightColor = new Vector3(0.3f);
        }

        if (m_lightDirection == Vector3.Zero) m_lightDirection = -Vector3.UnitY;
    }

    private void PrepareRenderers(RenderRegistry registry, EngineCamera camera)
    {
        var renderers = registry.Renderers;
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
            if (opaque && (renderer.Lit ? m_parts.Lit : m_parts.Unlit).Add(shown, world, color)) continue;
            if (!m_meshes.TryGet(shown, out var gpu)) continue;
            ref var item = ref (opaque ? m_opaque : m_translucent).Add();
            item.Mesh = gpu;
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
            if (!camera.SeesLayer(batch.Layer) || !m_meshes.TryGet(batch.Mesh, out var gpu)) continue;
            ref var item = ref m_opaque.Add();
            item.Mesh = gpu;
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
                if (!m_sight.Sees(mesh, world) || !m_meshes.TryGet(m_sight.Pick(renderer, mesh, world), out var gpu)) continue;
                ref var item = ref m_outlines.Add();
                item.Mesh = gpu;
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
            m_shadowBatch.Add(ground, shadow.Radius * 2f, opacity);
            m_shadowCount++;
        }
    }

    public void Dispose()
    {
        m_targets.Dispose();
        m_shadowBatch.Dispose();
        if (m_partsByCamera.Count == 0) m_parts.Dispose();
        foreach (var parts in m_partsByCamera) parts.Dispose();
        m_partsByCamera.Clear();
        m_shaders.Dispose();
        m_meshes.Dispose();
    }
}
