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
        var head = Primitives.Create(PrimitiveType.Cube, "Head", model.Transform, Color.FromBytes(200, 200, 215));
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
        trigger.Radius = 0.8f;
        trigger.Center = new Vector3(0f, -0.45f, 0f);
        trigger.IsTrigger = true;
        root.AddComponent<BlobShadow>().Radius = 0.4f;

        var weapon = root.AddComponent<Weapon>();
        weapon.m_collider = trigger;
        weapon.m_rigid = body;
        var lying = root.AddComponent<SpinWhileLying>();
        lying.m_weapon = weapon;
        lying.m_spin = spin;
        return weapon;
    }

    /// <summary>A hay bale: entering it lays the runner down at its spot for a moment.</summary>
    public static HidePlace HidePlace(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var bale = Primitives.Create(PrimitiveType.Cylinder, "Bale", root.Transform, Color.FromBytes(235, 200, 90));
        bale.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        bale.Transform.LocalScale = new Vector3(2.2f, 0.35f, 2.2f);
        var rim = Primitives.Create(PrimitiveType.Cylinder, "Rim", root.Transform, Color.FromBytes(200, 160, 60));
        rim.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        rim.Transform.LocalScale = new Vector3(2.4f, 0.05f, 2.4f);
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
