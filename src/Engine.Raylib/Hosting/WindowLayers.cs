using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>The window's layers in the order they were added, each hook guarded.</summary>
public sealed class WindowLayers
{
    private readonly List<WindowLayer> m_layers = new();

    public int Count => m_layers.Count;

    public void Add(WindowLayer layer)
    {
        if (!m_layers.Contains(layer)) m_layers.Add(layer);
    }

    internal void Open(GameWindow window)
    {
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].Open(window); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.Open"); }
        }
    }

    internal void AfterUpdate(World world)
    {
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].AfterUpdate(world); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.AfterUpdate"); }
        }
    }

    internal void DrawInCamera(EngineCamera camera)
    {
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].DrawInCamera(camera); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.DrawInCamera"); }
        }
    }

    internal void DrawScreen(World world)
    {
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].DrawScreen(world); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.DrawScreen"); }
        }
    }

    internal void Close()
    {
        for (var i = m_layers.Count - 1; i >= 0; i--)
        {
            try { m_layers[i].Close(); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.Close"); }
        }
    }
}
