using FreezeDash.Engine;

namespace FreezeDash.Content.Art;

/// <summary>Medals for the first three places: gold, silver and bronze with the place shown as stars.</summary>
public static class RankIcons
{
    public const int Size = 48;

    private static readonly (Color Face, Color Rim)[] s_metals =
    {
        (Color.FromBytes(255, 204, 51), Color.FromBytes(204, 150, 20)),
        (Color.FromBytes(214, 220, 228), Color.FromBytes(150, 158, 170)),
        (Color.FromBytes(222, 144, 82), Color.FromBytes(160, 92, 42)),
    };

    /// <summary>The medal of place 1, 2 or 3; none for any other place.</summary>
    public static PixelCanvas? Paint(int rank)
    {
        if (rank is < 1 or > 3) return null;
        var (face, rim) = s_metals[rank - 1];
        var c = new PixelCanvas(Size, Size);
        const float centre = Size / 2f;
        // Ribbon tails behind the medal.
        c.FillPolygon(Color.FromBytes(220, 60, 70), new(14, 48), new(22, 48), new(28, 24), new(20, 24));
        c.FillPolygon(Color.FromBytes(60, 110, 220), new(26, 48), new(34, 48), new(28, 24), new(20, 24));
        c.FillCircle(centre, centre - 6f, 17f, rim).FillCircle(centre, centre - 6f, 14f, face);
        var spacing = 9f;
        var first = centre - (rank - 1) * spacing / 2f;
        for (var i = 0; i < rank; i++) c.FillStar(first + i * spacing, centre - 6f, 5f, 2.2f, Color.White);
        return c;
    }
}
