using FreezeDash.Engine;

namespace FreezeDash.Game.Rewards;

/// <summary>
/// The styles on sale. The shirt colours are kept clear of the computer runners' shirts, the course
/// and the props (no red, yellow, orange, purple, pink, grass green, white or black), so the player's runner stays
/// the only one in its colour whichever it wears.
/// </summary>
public static class RunnerStyles
{
    public static readonly RunnerStyle SkyShirt = new("shirt.sky", StyleSlot.Shirt, "Sky", 0, Color.FromBytes(40, 200, 255));
    public static readonly RunnerStyle NoHat = new("hat.none", StyleSlot.Hat, "No hat", 0, Color.White, HatShape.None);

    public static readonly RunnerStyle[] Shirts =
    {
        SkyShirt,
        new("shirt.teal", StyleSlot.Shirt, "Teal", 60, Color.FromBytes(0, 160, 150)),
        new("shirt.cobalt", StyleSlot.Shirt, "Cobalt", 120, Color.FromBytes(30, 80, 230)),
        new("shirt.indigo", StyleSlot.Shirt, "Indigo", 200, Color.FromBytes(75, 0, 130)),
        new("shirt.mint", StyleSlot.Shirt, "Mint", 300, Color.FromBytes(150, 255, 220)),
    };

    public static readonly RunnerStyle[] Hats =
    {
        NoHat,
        new("hat.cap", StyleSlot.Hat, "Cap", 50, Color.FromBytes(30, 80, 230), HatShape.Cap),
        new("hat.beanie", StyleSlot.Hat, "Beanie", 100, Color.FromBytes(0, 160, 150), HatShape.Beanie),
        new("hat.tophat", StyleSlot.Hat, "Top hat", 180, Color.FromBytes(36, 38, 48), HatShape.TopHat),
        new("hat.crown", StyleSlot.Hat, "Crown", 400, Color.FromBytes(255, 205, 40), HatShape.Crown),
    };

    /// <summary>The styles of one slot, in shop order; the first is the free default.</summary>
    public static IReadOnlyList<RunnerStyle> Of(StyleSlot slot) => slot == StyleSlot.Shirt ? Shirts : Hats;

    public static RunnerStyle Default(StyleSlot slot) => Of(slot)[0];

    /// <summary>The style with this id, or none.</summary>
    public static RunnerStyle? Find(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var style in Shirts)
            if (style.Id == id) return style;
        foreach (var style in Hats)
            if (style.Id == id) return style;
        return null;
    }
}
