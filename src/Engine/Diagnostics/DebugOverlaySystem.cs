namespace FreezeDash.Engine.Diagnostics;

/// <summary>
/// The overlay's drawers; the host calls <see cref="Draw"/> once a frame after the UI. Headless, no
/// one calls it and the drawers cost nothing.
/// </summary>
public sealed class DebugOverlaySystem : EngineSystem
{
    private readonly List<IOverlayDrawer> m_drawers = new();

    public int DrawerCount => m_drawers.Count;

    public void Add(IOverlayDrawer drawer)
    {
        if (!m_drawers.Contains(drawer)) m_drawers.Add(drawer);
    }

    public void Remove(IOverlayDrawer drawer) => m_drawers.Remove(drawer);

    /// <summary>Lets every drawer draw on <paramref name="overlay"/>; one that throws is logged and skipped.</summary>
    public void Draw(IDebugOverlay overlay)
    {
        for (var i = 0; i < m_drawers.Count; i++)
        {
            var drawer = m_drawers[i];
            if (drawer is Component { IsActiveAndEnabled: false }) continue;
            try { drawer.OnOverlay(overlay); }
            catch (Exception exception) { Log.Exception(exception, $"[DebugOverlay] - {drawer.GetType().Name}.OnOverlay"); }
        }
    }
}
