using FreezeDash.Engine;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// The crowd's colours: the rivals' shirts and the ring round the player's feet. The player's own shirt is
/// the worn style's (the light-blue default among them); no rival, prop, obstacle or part of the course
/// wears a colour near any of the shirts on sale, so the player's runner stands out at a glance.
/// </summary>
public static class RunnerColours
{
    /// <summary>The ring under the player's feet: a brighter, whiter blue, so it reads against the track.</summary>
    public static readonly Color PlayerRing = Color.FromBytes(120, 230, 255);

    /// <summary>The rivals' shirts, handed out in turn.</summary>
    public static readonly IReadOnlyList<Color> RivalShirts = new[]
    {
        Color.FromBytes(255, 90, 90), Color.FromBytes(255, 200, 50), Color.FromBytes(170, 100, 230),
        Color.FromBytes(255, 140, 60), Color.FromBytes(120, 220, 120), Color.FromBytes(255, 120, 200),
    };

    /// <summary>How far apart (in 0..255 steps, straight-line over red, green and blue) a player's shirt stays from every other colour.</summary>
    public const float MinDistance = 80f;

    /// <summary>The distance of two colours in 0..255 steps over red, green and blue.</summary>
    public static float Distance(Color a, Color b) =>
        255f * MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
