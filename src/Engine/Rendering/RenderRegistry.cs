namespace FreezeDash.Engine.Rendering;

/// <summary>
/// What the window draws, kept up to date by the components themselves as they are enabled and
/// disabled, so drawing never walks the object tree.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly List<Camera> m_cameras = new();
    // Thousands of parts come and go at once (a course laid or parked): taking one out is O(1).
    private readonly RegistryList<MeshRenderer> m_renderers = new();
    private readonly RegistryList<Light> m_lights = new();
    private readonly RegistryList<OutlineHighlight> m_outlines = new();
    private readonly RegistryList<BlobShadow> m_shadows = new();
    private bool m_camerasSorted = true;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.55f);

    /// <summary>Enabled cameras, lowest depth first (ties in the order they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!m_camerasSorted)
            {
                // Insertion sort: stable, allocation-free, and the list is tiny.
                for (var i = 1; i < m_cameras.Count; i++)
                {
                    var camera = m_cameras[i];
                    var j = i - 1;
                    while (j >= 0 && m_cameras[j].Depth > camera.Depth)
                    {
                        m_cameras[j + 1] = m_cameras[j];
                        j--;
                    }

                    m_cameras[j + 1] = camera;
                }

                m_camerasSorted = true;
            }

            return m_cameras;
        }
    }

    public IReadOnlyList<MeshRenderer> Renderers => m_renderers;

    /// <summary>The static renderers merged by colour; the window refreshes it before drawing.</summary>
    public StaticBatcher StaticBatches { get; } = new();
    public IReadOnlyList<Light> Lights => m_lights;
    public IReadOnlyList<OutlineHighlight> Outlines => m_outlines;
    public IReadOnlyList<BlobShadow> Shadows => m_shadows;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in m_cameras)
                if (camera.CompareTag(Tags.MainCamera)) return camera;
            return null;
        }
    }

    /// <summary>The first enabled light, or none.</summary>
    public Light? Sun => m_lights.Count > 0 ? m_lights[0] : null;

    /// <summary>Call after changing a camera's depth so the drawing order follows.</summary>
    public void MarkCameraOrderChanged() => m_camerasSorted = false;

    internal void Add(Camera camera)
    {
        m_cameras.Add(camera);
        m_camerasSorted = false;
    }

    internal void Remove(Camera camera) => m_cameras.Remove(camera);
    // Cameras stay a plain list: a handful, kept sorted by depth.
    internal void Add(MeshRenderer renderer) => m_renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => m_renderers.Remove(renderer);
    internal void Add(Light light) => m_lights.Add(light);
    internal void Remove(Light light) => m_lights.Remove(light);
    internal void Add(OutlineHighlight outline) => m_outlines.Add(outline);
    internal void Remove(OutlineHighlight outline) => m_outlines.Remove(outline);
    internal void Add(BlobShadow shadow) => m_shadows.Add(shadow);
    internal void Remove(BlobShadow shadow) => m_shadows.Remove(shadow);

    /// <summary>
    /// Set by a host that draws: the late step then works out the world matrices of everything drawn, on the
    /// thread that runs the update (beside the present, on a software renderer), so the drawing finds them
    /// ready. A world that is never drawn does not pay for them.
    /// </summary>
    public bool ReadiesWorldMatrices { get; set; }

    protected override void LateUpdate()
    {
        m_camerasSorted = false; // depths may have changed this frame
        if (!ReadiesWorldMatrices) return;
        // After the components' late step nothing moves before the drawing; a transform that did not move is a flag test.
        for (var i = 0; i < m_cameras.Count; i++) _ = m_cameras[i].Transform.LocalToWorldMatrix;
        for (var i = 0; i < m_renderers.Count; i++) _ = m_renderers[i].Transform.LocalToWorldMatrix;
        for (var i = 0; i < m_shadows.Count; i++) _ = m_shadows[i].Transform.LocalToWorldMatrix;
    }
}
