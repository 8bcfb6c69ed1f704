using FreezeDash.Engine;

namespace FreezeDash.Game.Race;

/// <summary>
/// Keeps a runner moved by hand out of the course's obstacles (their colliders stop agents' paths, not a moved
/// transform). Running head-on into a row slides the runner towards the nearer open end of it, so holding
/// forward finds its way round, as a thumb on a phone expects; a side contact just stops.
/// </summary>
public sealed class ObstacleBlocking : Behaviour
{
    public float Radius = 0.4f;

    /// <summary>Sideways speed of the slide along a row met head-on, in units a second.</summary>
    public float SlideSpeed = 4f;

    /// <summary>How far the runner's centre may go from the middle of the track (the walls' limit).</summary>
    public float HalfWidth = 4.55f;

    private Rect[] m_boxes = Array.Empty<Rect>();
    private TurnedBox[] m_turned = Array.Empty<TurnedBox>();

    /// <summary>
    /// The obstacles' ground rectangles (X, Z of the minimum corner, width, depth); they stand still all race.
    /// Obstacles side by side with no room for the runner between them are joined into one, so a row is met as a
    /// whole and the runner is not bounced to and fro at a seam.
    /// </summary>
    public void SetFootprints(IReadOnlyList<Rect> boxes)
    {
        var joined = new List<Rect>(boxes);
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < joined.Count && !merged; i++)
            for (var j = i + 1; j < joined.Count && !merged; j++)
            {
                if (!NoRoomBetween(joined[i], joined[j])) continue;
                joined[i] = Union(joined[i], joined[j]);
                joined.RemoveAt(j);
                merged = true;
            }
        }

        m_boxes = joined.ToArray();
    }

    /// <summary>Obstacles turned at an angle: met by their true shape, their slanted sides slide the runner along by themselves.</summary>
    public void SetTurnedBoxes(IReadOnlyList<TurnedBox> boxes)
    {
        m_turned = new TurnedBox[boxes.Count];
        for (var i = 0; i < boxes.Count; i++) m_turned[i] = boxes[i];
    }

    private bool NoRoomBetween(Rect a, Rect b)
    {
        var room = 2f * Radius;
        var zOverlap = a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        var xOverlap = a.X < b.X + b.Width && b.X < a.X + a.Width;
        var xGap = MathF.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width));
        var zGap = MathF.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height));
        return (zOverlap && xGap < room) || (xOverlap && zGap < room);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var minX = MathF.Min(a.X, b.X);
        var minZ = MathF.Min(a.Y, b.Y);
        return new Rect(minX, minZ, MathF.Max(a.X + a.Width, b.X + b.Width) - minX, MathF.Max(a.Y + a.Height, b.Y + b.Height) - minZ);
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var moved = false;
        for (var i = 0; i < m_boxes.Length; i++)
        {
            var box = m_boxes[i];
            if (!Touches(box, position.X, position.Z)) continue;
            var left = position.X + Radius - box.X;
            var right = box.X + box.Width - (position.X - Radius);
            var front = position.Z + Radius - box.Y;
            var back = box.Y + box.Height - (position.Z - Radius);
            if (MathF.Min(left, right) <= MathF.Min(front, back))
            {
                position.X += left < right ? -left : right;
            }
            else
            {
                position.Z += front < back ? -front : back;
                position.X += SlideDirection(box, position.X) * SlideSpeed * Time.DeltaTime;
            }

            moved = true;
        }

        for (var i = 0; i < m_turned.Length; i++)
        {
            var box = m_turned[i];
            var push = box.PushOut(new Vector2(position.X, position.Z), Radius);
            if (push == Vector2.Zero) continue;
            position.X += push.X;
            position.Z += push.Y;
            // Met square on at a corner the push is straight back: lean off the corner the way the runner already is.
            if (MathF.Abs(push.X) < 0.1f * MathF.Abs(push.Y))
                position.X += (position.X < box.Centre.X ? -1f : 1f) * SlideSpeed * Time.DeltaTime;
            moved = true;
        }

        if (moved) Transform.Position = position;
    }

    private bool Touches(Rect box, float x, float z)
    {
        var dx = MathF.Max(0f, MathF.Max(box.X - x, x - (box.X + box.Width)));
        var dz = MathF.Max(0f, MathF.Max(box.Y - z, z - (box.Y + box.Height)));
        return dx * dx + dz * dz < Radius * Radius;
    }

    // Towards the nearer end of the obstacle, unless a wall shuts that end.
    private float SlideDirection(Rect hit, float x)
    {
        var from = hit.X;
        var to = hit.X + hit.Width;
        var leftShut = from - 2f * Radius < -HalfWidth - Radius;
        var rightShut = to + 2f * Radius > HalfWidth + Radius;
        if (leftShut != rightShut) return leftShut ? 1f : -1f;
        return x - from < to - x ? -1f : 1f;
    }
}
