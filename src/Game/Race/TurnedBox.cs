using FreezeDash.Engine;

namespace FreezeDash.Game.Race;

/// <summary>An obstacle turned about the vertical, on the ground plane: its centre, its own unit axes and half sizes along them.</summary>
public readonly record struct TurnedBox(Vector2 Centre, Vector2 Right, Vector2 Forward, Vector2 Half)
{
    /// <summary>How far a disc at <paramref name="point"/> must move to clear the box, zero when it is clear already.</summary>
    public Vector2 PushOut(Vector2 point, float radius)
    {
        var offset = point - Centre;
        var local = new Vector2(Vector2.Dot(offset, Right), Vector2.Dot(offset, Forward));
        var closest = Vector2.Clamp(local, -Half, Half);
        var away = local - closest;
        var distance = away.Length();
        Vector2 push;
        if (distance > 1e-5f)
        {
            if (distance >= radius) return Vector2.Zero;
            push = away / distance * (radius - distance);
        }
        else
        {
            // The centre is inside: out through the nearest side.
            var toX = Half.X - MathF.Abs(local.X);
            var toZ = Half.Y - MathF.Abs(local.Y);
            push = toX < toZ
                ? new Vector2(MathF.CopySign(toX + radius, local.X), 0f)
                : new Vector2(0f, MathF.CopySign(toZ + radius, local.Y));
        }

        return Right * push.X + Forward * push.Y;
    }
}
