using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;

namespace FreezeDash.Game.Level;

/// <summary>The course's navigation surfaces: a full build the first time, background updates after.</summary>
public sealed class MapRoot : Behaviour
{
    public List<NavMeshSurface> m_meshSurfaces = new();

    internal bool m_hasBuild;

    // Start rather than Awake, so surfaces listed right after the component is added are built too.
    protected override void Start() => BuildNaviMesh();

    public void BuildNaviMesh()
    {
        if (!m_hasBuild)
        {
            m_hasBuild = true;
            foreach (var surface in m_meshSurfaces)
            {
                if (surface is not null && surface.IsAlive) surface.BuildNavMesh();
            }

            return;
        }

        foreach (var surface in m_meshSurfaces)
        {
            if (surface is not null && surface.IsAlive) surface.UpdateNavMesh();
        }
    }
}
