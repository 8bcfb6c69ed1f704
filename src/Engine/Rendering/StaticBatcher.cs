namespace FreezeDash.Engine.Rendering;

/// <summary>
/// Merges the enabled <see cref="MeshRenderer.Static"/> renderers into a few meshes, one per colour,
/// lighting and layer (split where one draw could not index more), so a course of hundreds of parts
/// is a handful of draws. The merge is redone when the set changes: a renderer enabled, disabled
/// (a unit parked in its pool), recoloured or given another mesh. One that moves is dropped from it.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Most vertices one merged mesh holds: what 16-bit indices reach.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<StaticBatch> m_batches = new();
    private readonly List<StaticBatch> m_open = new();
    private int m_count;
    private int m_stamp;
    private int m_batchedRenderers;

    /// <summary>Merged meshes in use.</summary>
    public int Count => m_count;

    public StaticBatch this[int index] => index < m_count ? m_batches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Renderers drawn through the merged meshes rather than on their own.</summary>
    public int BatchedRenderers => m_batchedRenderers;

    /// <summary>Times the merge was redone.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Marks every renderer under <paramref name="root"/>, hidden ones too, as standing still.</summary>
    public static void MarkStatic(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Static = true;
    }

    /// <summary>True when <paramref name="renderer"/> is drawn as part of a merged mesh.</summary>
    public bool Contains(MeshRenderer renderer) => m_stamp > 0 && renderer.BatchStamp == m_stamp && renderer.Static;

    /// <summary>Checks the merge against <paramref name="renderers"/> (the enabled ones) and redoes it if they changed; true when it did.</summary>
    public bool Refresh(IReadOnlyList<MeshRenderer> renderers)
    {
        var stale = false;
        var current = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var baked = m_stamp > 0 && renderer.BatchStamp == m_stamp;
            if (!renderer.Static || !Mergeable(renderer))
            {
                stale |= baked;
                continue;
            }

            if (!baked)
            {
                stale = true;
                continue;
            }

            if (renderer.BakedMatrix != renderer.Transform.LocalToWorldMatrix)
            {
                // It moves after all: drawn on its own from now on, so the merge is not redone every frame.
                renderer.Static = false;
                stale = true;
                continue;
            }

            if (renderer.Color != renderer.BakedColor || renderer.Lit != renderer.BakedLit || renderer.GameObject.Layer != renderer.BakedLayer
                || !ReferenceEquals(renderer.Mesh, renderer.BakedMesh) || renderer.Mesh!.Version != renderer.BakedMeshVersion)
            {
                stale = true;
                continue;
            }

            current++;
        }

        if (!stale && current == m_batchedRenderers) return false;
        Rebuild(renderers);
        return true;
    }

    // Opaque, with triangles, small enough for one draw, and a transform that can be undone (normals need it).
    private static bool Mergeable(MeshRenderer renderer) =>
        renderer.Mesh is { } mesh && mesh.Indices.Count > 0 && mesh.Vertices.Count <= MaxVertices
        && renderer.Color.A >= 1f && Matrix4x4.Invert(renderer.Transform.LocalToWorldMatrix, out _);

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        m_stamp++;
        Rebuilds++;
        m_open.Clear();
        m_count = 0;
        m_batchedRenderers = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Static || !Mergeable(renderer)) continue;
            Batch(renderer).Put(renderer);
            Stamp(renderer);
            m_batchedRenderers++;
        }

        for (var i = 0; i < m_count; i++) m_batches[i].Bake();
        for (var i = m_count; i < m_batches.Count; i++) m_batches[i].Empty();
        m_open.Clear();
    }

    // The open batch of the renderer's kind, or a new one when there is none or it is full.
    private StaticBatch Batch(MeshRenderer renderer)
    {
        for (var i = 0; i < m_open.Count; i++)
        {
            if (m_open[i].Takes(renderer)) return m_open[i];
        }

        if (m_count == m_batches.Count) m_batches.Add(new StaticBatch(m_count));
        var batch = m_batches[m_count++];
        batch.Open(renderer);
        for (var i = 0; i < m_open.Count; i++)
        {
            // A full batch of this kind is closed: the new one takes its place.
            if (m_open[i].Color == batch.Color && m_open[i].Lit == batch.Lit && m_open[i].Layer == batch.Layer)
            {
                m_open[i] = batch;
                return batch;
            }
        }

        m_open.Add(batch);
        return batch;
    }

    private void Stamp(MeshRenderer renderer)
    {
        renderer.BatchStamp = m_stamp;
        renderer.BakedMatrix = renderer.Transform.LocalToWorldMatrix;
        renderer.BakedColor = renderer.Color;
        renderer.BakedLit = renderer.Lit;
        renderer.BakedLayer = renderer.GameObject.Layer;
        renderer.BakedMesh = renderer.Mesh;
        renderer.BakedMeshVersion = renderer.Mesh!.Version;
    }
}
