using FreezeDash.Engine.Physics;

namespace FreezeDash.Engine.Navigation;

public enum NavMeshArea
{
    /// <summary>The tops of the object's colliders are ground agents may walk on.</summary>
    Walkable,

    /// <summary>The object's colliders block agents (widened by the surface's agent radius).</summary>
    Obstacle,
}

/// <summary>Marks an object's colliders (and its children's) as ground or obstacle for navigation builds.</summary>
public sealed class NavMeshModifier : Component, ISlotted
{
    [NonSerialized] private readonly List<Collider> m_colliders = new();
    [NonSerialized] private int m_slot = -1;

    int ISlotted.Slot
    {
        get => m_slot;
        set => m_slot = value;
    }

    public NavMeshArea Area { get; set; } = NavMeshArea.Walkable;

    protected override void OnEnable() => GameObject.World.GetSystem<NavigationSystem>().AddModifier(this);

    protected override void OnDisable()
    {
        if (GameObject.World.TryGetSystem<NavigationSystem>(out var navigation)) navigation!.RemoveModifier(this);
    }

    /// <summary>Adds the XZ footprint of every enabled collider of the tree to the build input.</summary>
    internal void Collect(NavBuildInput input)
    {
        m_colliders.Clear();
        GameObject.GetComponentsInChildren(m_colliders);
        var added = 0;
        foreach (var collider in m_colliders)
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger) continue;
            var (min, max) = collider.WorldBounds;
            if (!Mathx.IsFinite(min) || !Mathx.IsFinite(max) || max.X <= min.X || max.Z <= min.Z) continue;
            var area = new NavArea(min.X, min.Z, max.X, max.Z, max.Y);
            if (Area == NavMeshArea.Obstacle && collider is BoxCollider box) area = WithFootprint(area, box);
            (Area == NavMeshArea.Walkable ? input.Walkable : input.Obstacles).Add(area);
            added++;
        }

        m_colliders.Clear();
        if (added == 0)
            Log.WarningOnce($"[NavMesh] - {Area} marker on \"{Name}\" has no usable solid collider; it is left out");
    }

    // A box turned only about the vertical axis blocks its true footprint, not its bounding box, so agents
    // pass close by a crate set at 45 degrees instead of swinging wide round it.
    private static NavArea WithFootprint(NavArea bounds, BoxCollider box)
    {
        var rotation = Matrix4x4.CreateFromQuaternion(box.Transform.Rotation);
        if (MathF.Abs(rotation.M22) < 0.9999f) return bounds;
        var along = new Vector2(rotation.M11, rotation.M13);
        if (along.LengthSquared() < 1e-6f) return bounds;
        along = Vector2.Normalize(along);
        var half = box.LocalHalfExtents(Vector3.Abs(box.Transform.LossyScale));
        var centre = box.Transform.TransformPoint(box.Center);
        if (!Mathx.IsFinite(half) || !Mathx.IsFinite(centre)) return bounds;
        return bounds with
        {
            Oriented = true, CentreX = centre.X, CentreZ = centre.Z, HalfX = half.X, HalfZ = half.Z, Cos = along.X, Sin = along.Y,
        };
    }
}
