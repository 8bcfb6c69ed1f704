/*
 * Turns live particles into textured quads in Raylib's batch, once per camera pass. Open finds the
 * simulation and builds the dot texture; DrawInCamera walks the emitter slots, skips empty or
 * unseen ones, and changes the GL state only when the first emitter with something to draw turns
 * up. DrawEmitter then writes one quad per visible particle, using the camera's axes mirrored into
 * OpenGL's coordinates. Particles go out in slot order, without sorting by depth.
 */
using FreezeDash.Engine.Raylib.Rendering;
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Raylib.Hosting;
using Raylib_cs;
using EngineCamera = FreezeDash.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace FreezeDash.Engine.Raylib.Particles;

/// <summary>
/// Draws every emitter's live particles as soft round quads facing the camera, alpha-blended over
/// the scene without writing depth, for the emitters whose object's layer the camera sees.
/// </summary>
public sealed class ParticleRenderer : WindowLayer
{
    private const int TextureSize = 64;
    private ParticleSimulationSystem? m_system;
    private Texture2D m_dot;
    private DeferredDepthClear? m_depthClear;

    /// <summary>Particles drawn in the last camera pass.</summary>
    public int LastDrawn { get; private set; }

    protected internal override void Open(GameWindow window)
    {
        m_system = window.World.GetSystem<ParticleSimulationSystem>();
        m_dot = RadialDotTexture.Build(TextureSize, 0.45f);
        m_depthClear = window.DepthClear;
    }

    protected internal override void DrawInCamera(EngineCamera camera)
    {
        LastDrawn = 0;
        if (m_system is null || m_dot.Id == 0) return;
        var view = camera.Transform;
        // Half of each side, in OpenGL's mirrored coordinates.
        var right = Flip(view.Right) * 0.5f;
        var up = Flip(view.Up) * 0.5f;
        var began = false;
        for (var slot = 0; slot < m_system.SlotCount; slot++)
        {
            var emitter = m_system.EmitterAt(slot);
            if (emitter is null || emitter.ParticleCount == 0 || !camera.SeesLayer(emitter.GameObject.Layer)) continue;
            // Done once, at the first emitter to draw, so a pass without particles leaves a
            // held-back depth clear pending and flushes nothing. The batch is flushed before the
            // state changes, or geometry queued earlier would be drawn without depth writes.
            if (!began)
            {
                m_depthClear?.Apply();
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                began = true;
            }

            DrawEmitter(emitter, right, up);
        }

        if (!began) return;
        // The quads are still only queued here; they must be flushed before culling and depth
        // writes come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    protected internal override void Close()
    {
        if (m_dot.Id != 0) Raylib_cs.Raylib.UnloadTexture(m_dot);
        // A zeroed id makes a second Close skip the unload and a later DrawInCamera return early.
        m_dot = default;
        m_system = null;
    }

    private void DrawEmitter(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            // The negated comparison also skips a NaN size; the second test skips an infinite one.
            if (!(particle.Size > 0f) || !float.IsFinite(particle.Size)) continue;
            var (r, g, b, a) = particle.Color.ToBytes();
            if (a == 0) continue;
            var center = Flip(emitter.WorldPosition(particle));
            var sideways = right * particle.Size;
            var upwards = up * particle.Size;
            // Makes room for all four vertices before the quad begins, so a full batch is flushed
            // between quads and not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(m_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(0f, 0f);
            // The axes are already halved, so a particle of size 2 reaches 1 unit from its centre
            // along each.
            Vertex(center - sideways + upwards);
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(center - sideways - upwards);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(center + sideways - upwards);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(center + sideways + upwards);
            Rlgl.End();
            LastDrawn++;
        }

        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static Vector3 Flip(Vector3 p) => new(p.X, p.Y, -p.Z);
}
