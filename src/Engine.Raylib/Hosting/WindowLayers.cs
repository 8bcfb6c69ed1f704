using System.Diagnostics;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>The window's layers in the order they were added, each hook guarded.</summary>
public sealed class WindowLayers
{
    private readonly List<WindowLayer> m_layers = new();

    public int Count => m_layers.Count;

    /// <summary>Ticks spent in the drawing hooks since the last <see cref="TakeDrawTicks"/> (their managed work and Raylib calls together).</summary>
    private long m_drawTicks;

    internal long TakeDrawTicks()
    {
        var ticks = m_drawTicks;
        m_drawTicks = 0;
        return ticks;
    }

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

    internal void BeforeUpdate(World world)
    {
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].BeforeUpdate(world); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.BeforeUpdate"); }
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
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].DrawInCamera(camera); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.DrawInCamera"); }
        }

        m_drawTicks += Stopwatch.GetTimestamp() - start;
    }

    internal void DrawScreen(World world)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < m_layers.Count; i++)
        {
            try { m_layers[i].DrawScreen(world); }
            catch (Exception exception) { Log.Exception(exception, $"{m_layers[i].GetType().Name}.DrawScreen"); }
        }

        m_drawTicks += Stopwatch.GetTimestamp() - start;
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
