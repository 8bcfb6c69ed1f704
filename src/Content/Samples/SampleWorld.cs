/*
 * Registers a scene that lays out ground, trees, circling runners, a camera and sunlight. Register
 * only stores the builder with its runner count; the objects are made when the scene is built.
 * Build makes the runners and camera before the UI, which needs the camera and the first runner.
 * The runner count also sets the view: each further ring of twelve moves the camera back and up.
 */
using FreezeDash.Content.Art;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Content.Samples;

/// <summary>
/// What the window shows until the game's scenes exist: a green meadow, figures running in a
/// circle with soft shadows (one of them outlined), a few trees, a camera behind and above, and
/// the sun; over it the UI, a name tag, confetti and music (see <see cref="SampleUi"/>).
/// </summary>
public static class SampleWorld
{
    public const string Name = "SampleWorld";
    public const int DefaultFigures = 5;

    public static readonly Color GroundColor = Color.FromBytes(110, 200, 90);
    public static readonly Color SkyColor = Color.FromBytes(140, 205, 250);

    private static readonly Color[] s_shirts =
    {
        Color.FromBytes(255, 90, 90), Color.FromBytes(80, 160, 255), Color.FromBytes(255, 200, 50),
        Color.FromBytes(170, 100, 230), Color.FromBytes(255, 140, 60), Color.FromBytes(60, 210, 190),
    };

    /// <summary>Registers the scene; <paramref name="figures"/> runners share the circles (the render benchmark asks for many).</summary>
    public static void Register(World world, int figures = DefaultFigures)
    {
        // A negative count becomes 0, which gives a scene with no runners and so no UI.
        var count = Math.Max(0, figures);
        world.Scenes.Register(Name, scene => Build(count));
    }

    private static void Build(int figures)
    {
        var ground = Primitives.Create(PrimitiveType.Cube, "Ground", color: GroundColor);
        ground.Transform.LocalScale = new Vector3(240f, 0.2f, 240f);
        // Lowered by half its 0.2 thickness, the cube has its top at height 0, where feet and
        // trunks stand. In depth it reaches from -20 to 220, mostly ahead of the camera.
        ground.Transform.LocalPosition = new Vector3(0f, -0.1f, 100f);

        BuildTrees();
        var first = BuildRunners(figures);
        var camera = BuildCameraAndSun(figures);
        // The name tag needs a runner, so with none the confetti, music and frame rate window are
        // left out too.
        if (first is not null) SampleUi.Build(camera, first);
    }

    private static GameObject? BuildRunners(int figures)
    {
        GameObject? first = null;
        // Rings of twelve, each ring a little wider, so a crowd stays in view.
        for (var i = 0; i < figures; i++)
        {
            var ring = i / 12;
            // The last ring may be partly filled. With 15 figures, runners 13 to 15 are in ring 1
            // and inRing is 3, so their phases lie a third of a turn apart.
            var inRing = Math.Min(12, figures - ring * 12);
            var figure = SampleFigure.Build($"Runner {i + 1}", s_shirts[i % s_shirts.Length]);
            var walker = figure.AddComponent<SampleScene.CircleWalker>();
            // Speed is an angle in radians per second, so ground speed is radius x speed: 2.6 x
            // 0.9 = 2.34 in ring 0 and 3.7 x 0.86, about 3.18, in ring 1.
            walker.Radius = 2.6f + ring * 1.1f;
            walker.Speed = 0.9f - ring * 0.04f;
            walker.Phase = (i % 12) * MathF.Tau / inRing;
            if (i == 0)
            {
                first = figure;
                var outline = figure.AddComponent<OutlineHighlight>();
                outline.OutlineColor = Color.White;
                outline.Width = 0.06f;
            }
        }

        return first;
    }

    private static void BuildTrees()
    {
        var trunk = Color.FromBytes(150, 100, 60);
        var leaves = Color.FromBytes(60, 170, 80);
        var spots = new[]
        {
            new Vector3(-5.5f, 0f, 4f), new Vector3(5.8f, 0f, 6f), new Vector3(-7f, 0f, 12f),
            new Vector3(6.5f, 0f, 14f), new Vector3(-3f, 0f, 16f), new Vector3(2.5f, 0f, 19f),
            new Vector3(-9f, 0f, 22f), new Vector3(9f, 0f, 24f), new Vector3(-1f, 0f, 28f), new Vector3(5f, 0f, 32f),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var tree = new GameObject($"Tree {i + 1}");
            tree.Transform.LocalPosition = spots[i];
            var stem = Primitives.Create(PrimitiveType.Cylinder, "Trunk", tree.Transform, trunk);
            stem.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            stem.Transform.LocalScale = new Vector3(0.35f, 0.6f, 0.35f);
            var crown = Primitives.Create(PrimitiveType.Sphere, "Crown", tree.Transform, leaves);
            crown.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
            crown.Transform.LocalScale = new Vector3(1.7f, 1.9f, 1.7f);
            var shadow = tree.AddComponent<BlobShadow>();
            shadow.Radius = 1.1f;
        }
    }

    private static Camera BuildCameraAndSun(int figures)
    {
        // Rounds up to whole rings: 12 figures give 1, 13 give 2. Zero figures still count as one
        // ring, so the camera never comes closer than its base distance.
        var rings = Math.Max(1, (figures + 11) / 12);
        var back = 9f + (rings - 1) * 1.8f;
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        // One ring puts the camera 5 up and 9 back; two rings, 6.2 up and 10.8 back. The position
        // must be set before LookAt, which aims from where the camera stands.
        camera.Transform.LocalPosition = new Vector3(0f, 5f + (rings - 1) * 1.2f, -back);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 1.5f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.ClearColor = SkyColor;

        Sunlight.Add();
        return view;
    }
}
