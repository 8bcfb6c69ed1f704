using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.Rewards;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// A runner of primitives hung on the runner rig: the root carries the trigger, the runner's class and
/// the outline; the model below carries the animator, its driver and the event relay.
/// </summary>
public static class RunnerFigure
{
    public const float Height = 1.6f;
    /// <summary>Where the name tag's middle floats: just clear of the head (the head's top is at the runner's height).</summary>
    public const float TagHeight = Height + 0.3f;

    /// <summary>The edge a caught runner lights up with: the freeze call's red, which no shirt or the course wears.</summary>
    public static readonly Color CaughtOutline = Color.FromBytes(255, 40, 40);
    private static readonly Color s_skin = Color.FromBytes(255, 214, 170);
    private static readonly Color s_eyes = Color.FromBytes(40, 40, 60);
    private static readonly Color s_trousers = Color.FromBytes(70, 80, 120);

    public static PlayerController BuildPlayer(Vector3 position, Color shirt, AnimatorController controller)
    {
        var root = Root("Player", Consts.Tag.Player, position);
        var player = root.AddComponent<PlayerController>();
        var look = root.AddComponent<PlayerLook>();
        var head = Dress(root, player, shirt, controller, CaughtOutline, look.m_shirtParts);
        look.m_hats.AddRange(RunnerHats.BuildAll(head));
        Ring(root.Transform);
        NameTagFigure.Build(root.Transform, TagHeight, isPlayer: true);
        return player;
    }

    /// <summary>The ring round the player's feet, unlit so it reads the same in sun and shade.</summary>
    public const string RingName = "PlayerRing";
    public const float RingInner = 0.5f;
    public const float RingOuter = 0.68f;

    private static void Ring(Transform runner)
    {
        var ring = new GameObject(RingName, runner);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = ring.World.Store.Get<RingShape>().Mesh;
        renderer.Color = RunnerColours.PlayerRing;
        renderer.Lit = false;
    }

    private static Mesh RingMesh()
    {
        const int segments = 32;
        var builder = new MeshBuilder();
        var inner = builder.AddRing(0f, RingInner, segments, _ => Vector3.UnitY);
        var outer = builder.AddRing(0f, RingOuter, segments, _ => Vector3.UnitY);
        builder.Stitch(inner, outer, segments);
        return builder.Build(RingName);
    }

    public static AiController BuildAi(string name, Vector3 position, Color shirt, AnimatorController controller)
    {
        var root = Root(name, Consts.Tag.AI, position);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Acceleration = 30f;
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = 0.05f;
        agent.Speed = 0f;
        var ai = root.AddComponent<AiController>();
        ai.m_agent = agent;
        ai.m_numTxt = NumberLabel(root.Transform);
        Dress(root, ai, shirt, controller, CaughtOutline);
        NameTagFigure.Build(root.Transform, TagHeight, isPlayer: false);
        return ai;
    }

    private static GameObject Root(string name, string tag, Vector3 position)
    {
        var root = new GameObject(name) { Tag = tag };
        root.Transform.Position = position;
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.Radius = 0.4f;
        trigger.Height = Height;
        trigger.Center = new Vector3(0f, Height * 0.5f, 0f);
        trigger.IsTrigger = true;
        root.AddComponent<BlobShadow>().Radius = 0.42f;
        return root;
    }

    /// <returns>The head bone (hats sit on it).</returns>
    private static Transform Dress(GameObject root, BasePlayer runner, Color shirt, AnimatorController controller, Color outlineColor,
        List<MeshRenderer>? shirtParts = null)
    {
        var model = new GameObject("Model", root.Transform);
        var rig = RunnerRig.Build(model);
        var body = Part(PrimitiveType.Capsule, "Body", rig.Bone(RigChannel.Torso)!, shirt, new Vector3(0f, 0.25f, 0f), new Vector3(0.52f, 0.3f, 0.4f));
        var head = rig.Bone(RigChannel.Head)!;
        Part(PrimitiveType.Sphere, "Face", head, s_skin, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f));
        Part(PrimitiveType.Sphere, "Eye L", head, s_eyes, new Vector3(-0.09f, 0.14f, 0.19f), new Vector3(0.08f, 0.11f, 0.06f));
        Part(PrimitiveType.Sphere, "Eye R", head, s_eyes, new Vector3(0.09f, 0.14f, 0.19f), new Vector3(0.08f, 0.11f, 0.06f));
        var rightArm = rig.Bone(RigChannel.RightArm)!;
        var leftSleeve = Limb(rig.Bone(RigChannel.LeftArm)!, shirt, 0.42f, 0.14f);
        var rightSleeve = Limb(rightArm, shirt, 0.42f, 0.14f);
        shirtParts?.AddRange(new[] { body, leftSleeve, rightSleeve });
        Limb(rig.Bone(RigChannel.LeftLeg)!, s_trousers, 0.72f, 0.17f);
        Limb(rig.Bone(RigChannel.RightLeg)!, s_trousers, 0.72f, 0.17f);

        var weaponPlace = new GameObject("WeaponPlace", rightArm);
        weaponPlace.Transform.LocalPosition = new Vector3(0f, -0.42f, 0.05f);

        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        animator.RootMotionTarget = root.Transform;
        var driver = model.AddComponent<PlayerModelCtrl>();
        driver.m_anim = animator;
        model.AddComponent<PlayerAnimEvent>().m_basePlayer = runner;

        var outline = root.AddComponent<OutlineHighlight>();
        outline.OutlineColor = outlineColor;
        outline.Width = 0.07f;
        outline.Enabled = false;

        runner.m_modelCtrl = driver;
        runner.m_weaponPlace = weaponPlace.Transform;
        runner.m_outline = outline;
        return head;
    }

    private static MeshRenderer Limb(Transform bone, Color color, float length, float thickness) =>
        Part(PrimitiveType.Capsule, bone.Name + " Mesh", bone, color, new Vector3(0f, -length * 0.5f, 0f),
            new Vector3(thickness, length * 0.5f, thickness));

    private static MeshRenderer Part(PrimitiveType type, string name, Transform parent, Color color, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Create(type, name, parent, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// The runner's number, on a small world-space canvas above its head. The name tag took its place,
    /// so the label is kept (the runner still draws its number) but stays hidden: two tags on one head read as mush.
    /// </summary>
    private static TextLabel NumberLabel(Transform runner)
    {
        var canvas = UIObjects.Create<Canvas>("Number", runner);
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.ReceivesEvents = false;
        var rect = canvas.GetRectTransform()!;
        rect.SizeDelta = new Vector2(120f, 50f);
        // Just clear of the head (the head's top is at the runner's height).
        canvas.Transform.LocalPosition = new Vector3(0f, Height + 0.22f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.GameObject.AddComponent<FaceCamera>();
        var label = UIObjects.Create<TextLabel>("Text", canvas.Transform);
        var labelRect = label.GetRectTransform()!;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;
        label.FontSize = 34f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        var edge = label.GameObject.AddComponent<Outline>();
        edge.EffectColor = new Color(0.06f, 0.06f, 0.12f, 0.85f);
        edge.EffectDistance = new Vector2(2f, -2f);
        canvas.GameObject.SetActive(false);
        return label;
    }

    /// <summary>The ring's mesh, built once per world.</summary>
    private sealed class RingShape
    {
        public readonly Mesh Mesh = RingMesh();
    }
}
