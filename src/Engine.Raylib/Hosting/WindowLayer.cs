using EngineCamera = FreezeDash.Engine.Rendering.Camera;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// A piece of the window that is not the 3D scene: the UI canvas, particles, audio, overlays.
/// Each hook is called at its place in the frame; all are empty unless overridden, and a hook that
/// throws is logged and the frame goes on.
/// </summary>
public abstract class WindowLayer
{
    /// <summary>Once, after the window and its graphics (and audio device, if any) exist.</summary>
    protected internal virtual void Open(GameWindow window) { }

    /// <summary>After the devices are read, before the world's update (a scripted driver feeds its input here).</summary>
    protected internal virtual void BeforeUpdate(World world) { }

    /// <summary>After the world's update, before anything is drawn (audio follows its sources here).</summary>
    protected internal virtual void AfterUpdate(World world) { }

    /// <summary>Inside each camera's 3D pass, after the scene's meshes (particles, world-space canvases).</summary>
    protected internal virtual void DrawInCamera(EngineCamera camera) { }

    /// <summary>After every camera, in window pixels (screen-space canvases, overlays).</summary>
    protected internal virtual void DrawScreen(World world) { }

    /// <summary>Draw calls the layer made itself since the last call (0 for one that draws through Raylib's own batch).</summary>
    protected internal virtual int TakeDrawCalls() => 0;

    /// <summary>Once, before the window closes.</summary>
    protected internal virtual void Close() { }
}
