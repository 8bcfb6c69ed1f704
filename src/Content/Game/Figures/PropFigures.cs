using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Figures;

/// <summary>The course's props: weapons lying about, hide places with a spot and a pose, the finish line.</summary>
public static class PropFigures
{
    /// <summary>How near the player's runner has to come to pick a weapon up: generous, so a pass close by takes it.</summary>
    public const float WeaponReach = 1.3f;

    /// <summary>How much larger a carried weapon looks than one lying on the course.</summary>
    public const float HeldScale = 1.35f;

    /// <summary>The grip's end on the look, from its middle point.</summary>
    private const float GripEnd = 0.45f;

    /// <summary>A hammer: a solid box to land on after a throw, and a larger trigger that the player's runner touches.</summary>
    public static Weapon Weapon(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The look hangs on a middle point, so the weapon spins about its centre while it lies on the course.
        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        var handle = Primitives.Create(PrimitiveType.Cylinder, "Handle", model.Transform, Color.FromBytes(150, 100, 60));
        handle.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        handle.Transform.LocalScale = new Vector3(0.12f, 0.35f, 0.12f);
        var head = Primitives.Create(PrimitiveType.Cube, "Head", model.Transform, Color.FromBytes(150, 155, 170));
        head.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        head.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.55f);
        // Lying on its side, the model's own x axis points up: a turn about it is a turn on the spot.
        var spin = model.AddComponent<Rotate>();
        spin.speed = 1f;
        spin.eulerAngles = new Vector3(120f, 0f, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.3f, 0.9f, 0.5f);
        solid.Center = new Vector3(0f, -0.45f, 0f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = WeaponReach;
        trigger.Center = new Vector3(0f, -0.45f, 0f);
        trigger.IsTrigger = true;
        root.AddComponent<BlobShadow>().Radius = 0.4f;

        var weapon = root.AddComponent<Weapon>();
        weapon.m_collider = trigger;
        weapon.m_rigid = body;
        var lying = root.AddComponent<SpinWhileLying>();
        lying.m_weapon = weapon;
        lying.m_spin = spin;
        // In the fist: the grip's end at the hand, the handle along the fist's forward, the head at the far end.
        lying.m_heldScale = HeldScale;
        lying.m_heldEulerAngles = new Vector3(-90f, 0f, 0f);
        lying.m_heldPosition = new Vector3(0f, 0f, GripEnd * HeldScale);
        return weapon;
    }

    /// <summary>Half the nest's inner width and length: room for a runner lying on its back along the course.</summary>
    public const float NestHalfWidth = 0.8f;
    public const float NestHalfLength = 1.3f;
    /// <summary>The height of the nest's wall of bales: over a lying runner, under the camera's line of sight.</summary>
    public const float NestWallHeight = 0.5f;
    private const int NestBales = 14;

    /// <summary>
    /// A hay nest: a straw bed ringed by a low wall of bales. Entering it lays the runner down at its spot,
    /// on the bed and inside the wall, so it reads as taking cover.
    /// </summary>
    public static HidePlace HidePlace(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var bed = Primitives.Create(PrimitiveType.Cylinder, "Bed", root.Transform, Color.FromBytes(235, 200, 90));
        bed.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        bed.Transform.LocalScale = new Vector3(NestHalfWidth * 2.4f, 0.02f, NestHalfLength * 2.2f);
        for (var i = 0; i < NestBales; i++)
        {
            var angle = i * MathF.Tau / NestBales;
            var at = new Vector3(MathF.Cos(angle) * (NestHalfWidth + 0.2f), NestWallHeight * 0.5f, MathF.Sin(angle) * (NestHalfLength + 0.2f));
            var bale = Primitives.Create(PrimitiveType.Cube, $"Bale {i}", root.Transform, i % 2 == 0 ? Color.FromBytes(230, 190, 80) : Color.FromBytes(210, 170, 65));
            bale.Transform.LocalPosition = at;
            // Each bale lies along the wall: turned to the ellipse's tangent at its place.
            var tangent = new Vector3(-MathF.Sin(angle) * (NestHalfWidth + 0.2f), 0f, MathF.Cos(angle) * (NestHalfLength + 0.2f));
            bale.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(tangent.X, tangent.Z) * 57.29578f, 0f);
            bale.Transform.LocalScale = new Vector3(0.34f, NestWallHeight, 0.62f);
        }

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.IsTrigger = true;

        var spot = new GameObject("Spot", root.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var hide = root.AddComponent<HidePlace>();
        hide.m_changeAnim = PlayerAnimState.Laying;
        hide.m_placePos = spot.Transform;
        return hide;
    }

    public static FinishLine FinishLine(Vector3 position, float width)
    {
        var root = new GameObject("FinishLine");
        root.Transform.Position = position;
        var tiles = (int)width * 2;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < tiles; i++)
            {
                var dark = (i + row) % 2 == 0;
                var tile = Primitives.Create(PrimitiveType.Cube, "Tile", root.Transform, dark ? Color.FromBytes(30, 30, 40) : Color.White);
                tile.Transform.LocalPosition = new Vector3(-width * 0.5f + 0.25f + i * 0.5f, 0.01f, -0.25f + row * 0.5f);
                tile.Transform.LocalScale = new Vector3(0.5f, 0.02f, 0.5f);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var post = Primitives.Create(PrimitiveType.Cylinder, "Post", root.Transform, Color.FromBytes(240, 240, 250));
            post.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 0.3f), 1.5f, 0f);
            post.Transform.LocalScale = new Vector3(0.2f, 1.5f, 0.2f);
        }

        var banner = Primitives.Create(PrimitiveType.Cube, "Banner", root.Transform, Color.FromBytes(255, 80, 120));
        banner.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        banner.Transform.LocalScale = new Vector3(width + 0.8f, 0.5f, 0.1f);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, 3f, 1f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.IsTrigger = true;
        return root.AddComponent<FinishLine>();
    }
}
