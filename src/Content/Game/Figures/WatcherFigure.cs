using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// The watcher: a tall figure at the far end of the course. Its head is a separate transform whose face
/// looks along +Z at rest (away from the runners); turned by 180 degrees it looks at them.
/// </summary>
public static class WatcherFigure
{
    private static readonly Color s_dress = Color.FromBytes(255, 140, 40);
    private static readonly Color s_skin = Color.FromBytes(255, 214, 170);
    private static readonly Color s_hair = Color.FromBytes(60, 40, 30);
    private static readonly Color s_eyes = Color.FromBytes(230, 30, 30);

    public static Detector Build(Vector3 position)
    {
        var root = new GameObject("Watcher");
        root.Transform.Position = position;
        Part(PrimitiveType.Capsule, "Leg L", root.Transform, s_skin, new Vector3(-0.45f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f));
        Part(PrimitiveType.Capsule, "Leg R", root.Transform, s_skin, new Vector3(0.45f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f));
        Part(PrimitiveType.Cylinder, "Dress", root.Transform, s_dress, new Vector3(0f, 3.1f, 0f), new Vector3(2.2f, 1.4f, 1.6f));
        Part(PrimitiveType.Capsule, "Arm L", root.Transform, s_dress, new Vector3(-1.3f, 3.3f, 0f), new Vector3(0.45f, 1.1f, 0.45f));
        Part(PrimitiveType.Capsule, "Arm R", root.Transform, s_dress, new Vector3(1.3f, 3.3f, 0f), new Vector3(0.45f, 1.1f, 0.45f));

        var head = new GameObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 5.2f, 0f);
        Part(PrimitiveType.Sphere, "Skull", head.Transform, s_skin, Vector3.Zero, new Vector3(1.7f));
        // The hair covers the back of the head (towards -Z), so at rest the runners see only hair.
        Part(PrimitiveType.Sphere, "Hair", head.Transform, s_hair, new Vector3(0f, 0.12f, -0.18f), new Vector3(1.78f, 1.72f, 1.6f));
        Part(PrimitiveType.Sphere, "Eye L", head.Transform, s_eyes, new Vector3(-0.33f, 0.15f, 0.75f), new Vector3(0.28f, 0.34f, 0.16f));
        Part(PrimitiveType.Sphere, "Eye R", head.Transform, s_eyes, new Vector3(0.33f, 0.15f, 0.75f), new Vector3(0.28f, 0.34f, 0.16f));
        Part(PrimitiveType.Cube, "Mouth", head.Transform, Color.FromBytes(150, 30, 40), new Vector3(0f, -0.38f, 0.76f), new Vector3(0.5f, 0.1f, 0.1f));
        root.AddComponent<BlobShadow>().Radius = 1.6f;

        var detector = root.AddComponent<Detector>();
        detector.m_headTrans = head.Transform;
        return detector;
    }

    private static void Part(PrimitiveType type, string name, Transform parent, Color color, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Create(type, name, parent, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
    }
}
