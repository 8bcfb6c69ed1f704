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

    /// <summary>The layers' own draw calls since the last call.</summary>
    internal int TakeDrawCalls()
    {
        var calls = 0;
        for (var k = 0; k < m_layers.Count; k++) calls += m_layers[k].TakeDrawCalls();
        return calls;
    }

    public void Add(WindowLayer layer)
    {
        if (!m_layers.Contains(layer)) m_layers.Add(layer);
    }

    internal void Open(GameWindow window) => Each(window, static (layer, w) => layer.Open(w), nameof(WindowLayer.Open));

    internal void BeforeUpdate(World world) => Each(world, static (layer, w) => layer.BeforeUpdate(w), nameof(WindowLayer.BeforeUpdate));

    internal void AfterUpdate(World world) => Each(world, static (layer, w) => layer.AfterUpdate(w), nameof(WindowLayer.AfterUpdate));

    internal void DrawInCamera(EngineCamera camera)
    {
        var start = Stopwatch.GetTimestamp();
        Each(camera, static (layer, c) => layer.DrawInCamera(c), nameof(WindowLayer.DrawInCamera));
        m_drawTicks += Stopwatch.GetTimestamp() - start;
    }

    internal void DrawScreen(World world)
    {
        var start = Stopwatch.GetTimestamp();
        Each(world, static (layer, w) => layer.DrawScreen(w), nameof(WindowLayer.DrawScreen));
        m_drawTicks += Stopwatch.GetTimestamp() - start;
    }

    // Closed in the reverse order of opening, so a layer outlives the ones added after it.
    internal void Close() => Each<object?>(null, static (layer, _) => layer.Close(), nameof(WindowLayer.Close), backwards: true);

    // A hook that throws is logged with the layer's name; the other layers still get theirs.
    private void Each<T>(T argument, Action<WindowLayer, T> hook, string name, bool backwards = false)
    {
        for (var k = 0; k < m_layers.Count; k++)
        {
            var layer = m_layers[backwards ? m_layers.Count - 1 - k : k];
            try { hook(layer, argument); }
            catch (Exception exception) { Log.Exception(exception, $"{layer.GetType().Name}.{name}"); }
        }
    }
}
