using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.Rendering;
using FreezeDash.Engine.Rendering;
using FreezeDash.Testing;

namespace FreezeDash.Window.Tests.Behaviours;

/// <summary>
/// The scene's preparation, as the update's worker runs it beside the present (in process, no window: Raylib's GL
/// entry points are all missing, so a single graphics call from the preparation would bring the test down), and
/// every camera of a frame prepared before the first is drawn, each keeping what it found.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class ScenePreparationTests() : WorldFixtureBase("freezedash-window-tests")
{
    private RenderRegistry Registry => World.GetSystem<RenderRegistry>();

    private Camera MakeCamera(string name, float depth = 0f, int mask = Camera.EverythingMask)
    {
        World.Screen.SetSize(540, 960);
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 200f;
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    private static MeshRenderer Part(Vector3 at, int layer = 0, bool isStatic = false, float alpha = 1f)
    {
        var renderer = Primitives.Create(PrimitiveType.Cube, "Part", color: new Color(0.8f, 0.3f, 0.2f, alpha)).GetComponent<MeshRenderer>()!;
        renderer.Transform.Position = at;
        renderer.Static = isStatic;
        renderer.GameObject.Layer = layer;
        return renderer;
    }

    /// <summary>Moving parts in a grid in front of the camera, far enough for all of them to be in view.</summary>
    private static void Crowd(int count, int layer = 0)
    {
        for (var i = 0; i < count; i++) Part(new Vector3(-14f + i % 20 * 1.5f, -10f + i / 20 * 1.5f, 50f), layer);
    }

    [Theory]
    [InlineData(3, 2)]
    // More vertices than a merged mesh's first size and more shadows than the shadow mesh's: both grow while preparing.
    [InlineData(300, 100)]
    public void Prepare_OffTheWindowsThread_WithNoGraphics_FindsEveryKindOfDraw_FrameAfterFrame(int moving, int shadows)
    {
        var camera = MakeCamera("Camera");
        Crowd(moving);
        Part(new Vector3(0f, 0f, 20f), alpha: 0.5f);
        Part(new Vector3(2f, 0f, 20f), isStatic: true);
        Part(new Vector3(-2f, 0f, 20f), isStatic: true);
        Part(new Vector3(0f, 3f, 20f)).GameObject.AddComponent<OutlineHighlight>();
        for (var i = 0; i < shadows; i++)
            new GameObject("Shadow").AddComponent<BlobShadow>().Transform.Position = new Vector3(i * 0.1f, 0.2f, 30f);
        // The moving parts (the outlined one too), the see-through one, one merged batch of the two standing ones,
        // the outline's hull and the shadows.
        var expected = moving + 1 + 1 + 1 + 1 + shadows;

        using var renderer = new SceneRenderer(new DeferredDepthClear());
        var counts = new int[3];
        var worker = new Thread(() =>
        {
            for (var frame = 0; frame < counts.Length; frame++)
            {
                // Parts that move between frames are baked again, the rest kept.
                if (frame == 2) Registry.Renderers[0].Transform.Position += Vector3.UnitX;
                renderer.Prepare(Registry, camera);
                counts[frame] = renderer.PreparedDrawCount(camera);
            }
        });
        worker.Start();
        worker.Join();

        Assert.Equal([expected, expected, expected], counts);
    }

    [Fact]
    public void EveryCameraOfAFrame_KeepsWhatItsPreparationFound_AsCamerasComeAndGo()
    {
        var race = MakeCamera("Race", depth: 0f, mask: 1 << 0);
        var ui = MakeCamera("UI", depth: 1f, mask: 1 << 3);
        Crowd(2, layer: 0);
        Crowd(5, layer: 3);
        using var renderer = new SceneRenderer(new DeferredDepthClear());

        PrepareFrame(renderer);
        Assert.Equal(2, renderer.PreparedDrawCount(race));
        Assert.Equal(5, renderer.PreparedDrawCount(ui));

        // A camera drawn into a picture outside the frame's order (switched off, so not in it) leaves the frame's alone.
        var shot = MakeCamera("Shot");
        shot.Enabled = false;
        renderer.Prepare(Registry, shot);
        Assert.Equal(7, renderer.PreparedDrawCount(shot));
        Assert.Equal(2, renderer.PreparedDrawCount(race));
        Assert.Equal(5, renderer.PreparedDrawCount(ui));

        // The race camera goes: the UI camera takes its place in the order, and the gone one has nothing to draw.
        race.Enabled = false;
        PrepareFrame(renderer);
        Assert.Equal(5, renderer.PreparedDrawCount(ui));
        Assert.Throws<InvalidOperationException>(() => renderer.PreparedDrawCount(race));

        // A new camera before it: it moves one place on and is found there, with its own parts.
        var first = MakeCamera("First", depth: -1f);
        PrepareFrame(renderer);
        Assert.Equal(7, renderer.PreparedDrawCount(first));
        Assert.Equal(5, renderer.PreparedDrawCount(ui));
    }

    private void PrepareFrame(SceneRenderer renderer)
    {
        var cameras = Registry.Cameras;
        for (var i = 0; i < cameras.Count; i++) renderer.Prepare(Registry, cameras[i]);
    }
}
