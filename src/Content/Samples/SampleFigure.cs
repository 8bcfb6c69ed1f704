/*
 * Assembles a figure from primitive meshes under one root object and animates its limbs. Build
 * places the body, head and eyes directly, hangs each arm and leg from a pivot object, and hands
 * the four pivots to a LimbSwing on the root. LimbSwing needs no signal from whatever moves the
 * root: in LateUpdate it measures the distance covered since the previous call and turns that into
 * a swing angle.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Content.Samples;

/// <summary>
/// A low-poly figure of primitives, the runner's size (about 1.6 tall, feet at the object's origin,
/// facing +Z): body, head with eyes, arms and legs that swing while it moves, and a blob shadow.
/// </summary>
public static class SampleFigure
{
    public const float Height = 1.6f;

    private static readonly Color s_skin = Color.FromBytes(255, 214, 170);
    private static readonly Color s_eyes = Color.FromBytes(40, 40, 60);
    private static readonly Color s_trousers = Color.FromBytes(70, 80, 120);

    public static GameObject Build(string name, Color shirt, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        Part(PrimitiveType.Capsule, "Body", root.Transform, shirt, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 0.32f, 0.42f));
        Part(PrimitiveType.Sphere, "Head", root.Transform, s_skin, new Vector3(0f, 1.36f, 0f), new Vector3(0.46f));
        Part(PrimitiveType.Sphere, "Eye L", root.Transform, s_eyes, new Vector3(-0.09f, 1.4f, 0.2f), new Vector3(0.08f, 0.11f, 0.06f));
        Part(PrimitiveType.Sphere, "Eye R", root.Transform, s_eyes, new Vector3(0.09f, 1.4f, 0.2f), new Vector3(0.08f, 0.11f, 0.06f));

        var swing = root.AddComponent<LimbSwing>();
        swing.LeftLeg = Limb("Leg L", root.Transform, s_trousers, new Vector3(-0.13f, 0.5f, 0f), 0.5f);
        swing.RightLeg = Limb("Leg R", root.Transform, s_trousers, new Vector3(0.13f, 0.5f, 0f), 0.5f);
        swing.LeftArm = Limb("Arm L", root.Transform, shirt, new Vector3(-0.33f, 1.05f, 0f), 0.42f);
        swing.RightArm = Limb("Arm R", root.Transform, shirt, new Vector3(0.33f, 1.05f, 0f), 0.42f);

        root.AddComponent<BlobShadow>().Radius = 0.42f;
        return root;
    }

    private static GameObject Part(PrimitiveType type, string name, Transform parent, Color color, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Create(type, name, parent, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }

    /// <summary>A limb hangs from a pivot at its top, so swinging the pivot swings it from the shoulder or hip.</summary>
    private static Transform Limb(string name, Transform parent, Color color, Vector3 pivot, float length)
    {
        var joint = new GameObject(name, parent);
        joint.Transform.LocalPosition = pivot;
        // The mesh centre sits half a length below the pivot: a leg of 0.5 hung at height 0.5 has
        // its centre at 0.25.
        Part(PrimitiveType.Capsule, name + " Mesh", joint.Transform, color, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.16f, length * 0.5f, 0.16f));
        return joint.Transform;
    }

    /// <summary>Swings arms and legs in step with how fast the figure moves.</summary>
    public sealed class LimbSwing : Behaviour
    {
        public Transform? LeftLeg;
        public Transform? RightLeg;
        public Transform? LeftArm;
        public Transform? RightArm;
        public float StepsPerMetre = 1.4f;
        private Vector3 m_lastPosition;
        private float m_cycle;

        /// <summary>
        /// Without this, the first LateUpdate would count the way from the world origin to the
        /// figure as movement.
        /// </summary>
        protected override void Start() => m_lastPosition = Transform.Position;

        protected override void LateUpdate()
        {
            var position = Transform.Position;
            var moved = Vector3.Distance(position, m_lastPosition);
            m_lastPosition = position;
            // The phase grows with distance, not time, so a full swing cycle takes 1 / 1.4, about
            // 0.71 units of travel, at any speed.
            m_cycle += moved * StepsPerMetre * MathF.Tau;
            // The swing's size follows speed: 0.3 x speed, capped at 1, times 40 degrees. Speed 1
            // reaches 12 degrees, about 3.3 or more the full 40, and standing still gives 0. The
            // 1e-4 floor avoids dividing by a zero frame time.
            var angle = MathF.Sin(m_cycle) * MathF.Min(1f, moved / MathF.Max(Time.DeltaTime, 1e-4f) * 0.3f) * 40f;
            // Opposite signs pair the left leg with the right arm, as in a natural walk.
            Swing(LeftLeg, angle);
            Swing(RightLeg, -angle);
            Swing(LeftArm, -angle);
            Swing(RightArm, angle);
        }

        private static void Swing(Transform? limb, float degrees)
        {
            // An unset limb is skipped. The rotation is local, so limbs swing about the figure's
            // own side axis whichever way it faces.
            if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathx.Deg2Rad);
        }
    }
}
