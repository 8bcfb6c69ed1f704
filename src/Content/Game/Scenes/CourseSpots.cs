using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Level;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>The ground footprints of a laid course's obstacles, and free spots among them for props.</summary>
public sealed class CourseSpots
{
    /// <summary>How far a prop may be moved along the course from where it was meant to lie.</summary>
    public const float MaxShift = 12f;
    private const float Step = 0.5f;

    private readonly List<Rect> m_footprints = new();
    private readonly List<Rect> m_squareFootprints = new();
    private readonly List<TurnedBox> m_turned = new();
    private readonly List<(Vector2 At, float Radius)> m_taken = new();

    /// <summary>Every obstacle under the laid pattern roots, as an XZ rectangle (X, Z of its minimum corner, width, depth).</summary>
    public IReadOnlyList<Rect> Footprints => m_footprints;

    /// <summary>The obstacles that stand square to the track: their rectangles are their true shapes.</summary>
    public IReadOnlyList<Rect> SquareFootprints => m_squareFootprints;

    /// <summary>The obstacles turned at an angle, as they really stand.</summary>
    public IReadOnlyList<TurnedBox> Turned => m_turned;

    public static CourseSpots Of(IReadOnlyList<GameObject> patternRoots)
    {
        var spots = new CourseSpots();
        var units = new List<ObstacleUnit>();
        foreach (var root in patternRoots)
        {
            if (root is null || !root.IsAlive) continue;
            units.Clear();
            root.GetComponentsInChildren(units, includeInactive: true);
            foreach (var unit in units)
            {
                var collider = unit.GameObject.GetComponent<BoxCollider>();
                if (collider is null) continue;
                var (min, max) = collider.WorldBounds;
                var footprint = new Rect(min.X, min.Z, max.X - min.X, max.Z - min.Z);
                spots.m_footprints.Add(footprint);
                if (TurnedOf(collider) is { } turned) spots.m_turned.Add(turned);
                else spots.m_squareFootprints.Add(footprint);
            }
        }

        return spots;
    }

    // A box turned only about the vertical, by other than a quarter turn; none for a square or a tilted one.
    private static TurnedBox? TurnedOf(BoxCollider collider)
    {
        var transform = collider.Transform;
        var up = transform.Up;
        if (MathF.Abs(up.Y) < 0.999f) return null;
        var right = new Vector2(transform.Right.X, transform.Right.Z);
        if (MathF.Abs(right.X) > 0.999f || MathF.Abs(right.Y) > 0.999f) return null;
        var forward = new Vector2(transform.Forward.X, transform.Forward.Z);
        var scale = Vector3.Abs(transform.LossyScale);
        var centre = transform.TransformPoint(collider.Center);
        return new TurnedBox(new Vector2(centre.X, centre.Z), Vector2.Normalize(right), Vector2.Normalize(forward),
            new Vector2(collider.Size.X * scale.X, collider.Size.Z * scale.Z) * 0.5f);
    }

    /// <summary>Marks a disc as taken (a prop placed there), so later free spots keep off it too.</summary>
    public void Take(Vector3 at, float radius) => m_taken.Add((new Vector2(at.X, at.Z), radius));

    /// <summary>Whether a disc of <paramref name="clearance"/> around the point touches no obstacle and no taken spot.</summary>
    public bool IsFree(float x, float z, float clearance)
    {
        foreach (var (at, radius) in m_taken)
            if (Vector2.DistanceSquared(at, new Vector2(x, z)) < (radius + clearance) * (radius + clearance)) return false;

        foreach (var box in m_footprints)
        {
            var dx = MathF.Max(0f, MathF.Max(box.X - x, x - (box.X + box.Width)));
            var dz = MathF.Max(0f, MathF.Max(box.Y - z, z - (box.Y + box.Height)));
            if (dx * dx + dz * dz < clearance * clearance) return false;
        }

        return true;
    }

    /// <summary>
    /// The free spot nearest along the course to <paramref name="wanted"/> (same side first, then the other lanes),
    /// inside the walls; the wanted spot itself when nothing nearby is free.
    /// </summary>
    public Vector3 FreeSpot(Vector3 wanted, float clearance, float halfWidth)
    {
        var limit = MathF.Max(0f, halfWidth - clearance);
        var x = Math.Clamp(wanted.X, -limit, limit);
        for (var shift = 0f; shift <= MaxShift; shift += Step)
        {
            if (IsFree(x, wanted.Z + shift, clearance)) return new Vector3(x, wanted.Y, wanted.Z + shift);
            if (shift > 0f && IsFree(x, wanted.Z - shift, clearance)) return new Vector3(x, wanted.Y, wanted.Z - shift);
        }

        for (var shift = 0f; shift <= MaxShift; shift += Step)
        {
            for (var lane = -limit; lane <= limit; lane += Step)
            {
                if (IsFree(lane, wanted.Z + shift, clearance)) return new Vector3(lane, wanted.Y, wanted.Z + shift);
                if (IsFree(lane, wanted.Z - shift, clearance)) return new Vector3(lane, wanted.Y, wanted.Z - shift);
            }
        }

        Log.Warning(string.Format("[CourseSpots] - no free spot near ({0}, {1}); the prop stays where it was meant to lie", wanted.X, wanted.Z));
        return wanted;
    }
}
