using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Level;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>The ground footprints of a laid course's obstacles, and free spots among them for props.</summary>
public sealed class CourseSpots
{
    /// <summary>How far a prop may be moved along the course from where it was meant to lie.</summary>
    public const float MaxShift = 12f;
    private const float Step = 0.5f;

    private readonly List<Rect> m_footprints = new();

    /// <summary>Every obstacle under the laid pattern roots, as an XZ rectangle (X, Z of its minimum corner, width, depth).</summary>
    public IReadOnlyList<Rect> Footprints => m_footprints;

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
                spots.m_footprints.Add(new Rect(min.X, min.Z, max.X - min.X, max.Z - min.Z));
            }
        }

        return spots;
    }

    /// <summary>Whether a disc of <paramref name="clearance"/> around the point touches no obstacle.</summary>
    public bool IsFree(float x, float z, float clearance)
    {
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
