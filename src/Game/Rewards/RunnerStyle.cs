using FreezeDash.Engine;

namespace FreezeDash.Game.Rewards;

/// <summary>Where a style goes on the runner.</summary>
public enum StyleSlot
{
    Shirt,
    Hat,
}

/// <summary>The hats a runner can wear; each is built of primitives on the runner's head.</summary>
public enum HatShape
{
    None,
    Cap,
    Beanie,
    TopHat,
    Crown,
}

/// <summary>One cosmetic style for the player's runner: a shirt colour, or a hat of a colour. Price 0 is free for all.</summary>
public sealed record RunnerStyle(string Id, StyleSlot Slot, string Label, int Price, Color Color, HatShape Hat = HatShape.None)
{
    public bool IsFree => Price == 0;

    /// <summary>The id of the style's name in the string table (<see cref="Label"/> is its English name).</summary>
    public string LabelId => "style." + Id;
}
