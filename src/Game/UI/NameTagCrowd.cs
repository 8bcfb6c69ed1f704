namespace FreezeDash.Game.UI;

/// <summary>
/// Which name tags of a crowd stay readable: the player's always, then the others from the nearest to the
/// farthest, each only if it stays clear of every tag already kept. A tag near the screen edge is pushed
/// inside it first; one whose middle is off the screen is not shown (the player's is pushed back in). Plain geometry on spans, so the race can run it every frame without garbage.
/// </summary>
public static class NameTagCrowd
{
    /// <summary>Pixels kept clear between two shown tags.</summary>
    public const float Gap = 2f;

    /// <summary>Pixels kept clear between a tag and the screen edge.</summary>
    public const float EdgeMargin = 4f;

    /// <summary>Whether a tag's middle is on the screen; a tag whose middle has left it is not shown (it would be cut by the edge).</summary>
    public static bool IsOnScreen(Vector2 centre, Vector2 screen) => centre.X >= 0f && centre.Y >= 0f && centre.X <= screen.X && centre.Y <= screen.Y;

    /// <summary>The shift in pixels that brings a tag wholly inside the screen; a tag wider than the screen is centred on it.</summary>
    public static Vector2 EdgeShift(Vector2 centre, Vector2 halfSize, Vector2 screen, float margin = EdgeMargin) =>
        new(Shift(centre.X, halfSize.X, screen.X, margin), Shift(centre.Y, halfSize.Y, screen.Y, margin));

    /// <summary>
    /// Fills <paramref name="shown"/> for each box. <paramref name="order"/> is scratch room of the same
    /// length (the boxes' indices, nearest first, end up in it).
    /// </summary>
    public static void Solve(ReadOnlySpan<TagBox> boxes, Span<int> order, Span<bool> shown)
    {
        if (order.Length < boxes.Length || shown.Length < boxes.Length)
            throw new ArgumentException("order and shown need a slot for every box");
        var count = 0;
        for (var i = 0; i < boxes.Length; i++)
        {
            shown[i] = false;
            if (boxes[i].IsSeen) order[count++] = i;
        }

        // Insertion sort, the player's first and then by depth: a crowd is a few dozen tags, nearly sorted from the last frame.
        for (var i = 1; i < count; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= 0 && Before(boxes[item], boxes[order[j]]))
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }

        for (var i = 0; i < count; i++)
        {
            var box = boxes[order[i]];
            var clear = true;
            for (var k = 0; k < i && clear; k++)
                if (shown[order[k]] && box.Overlaps(boxes[order[k]], Gap)) clear = false;
            shown[order[i]] = clear || box.IsPlayer;
        }
    }

    private static bool Before(in TagBox a, in TagBox b) => a.IsPlayer != b.IsPlayer ? a.IsPlayer : a.Depth < b.Depth;

    private static float Shift(float centre, float half, float size, float margin)
    {
        var low = margin + half;
        var high = size - margin - half;
        if (low > high) return size * 0.5f - centre;
        if (centre < low) return low - centre;
        return centre > high ? high - centre : 0f;
    }
}
