using System.Text.Json;

namespace FreezeDash.Game.UI;

/// <summary>One row of the ranking.</summary>
public sealed class PlayerRankUnitData
{
    public int Rank { get; set; }
    public string? Name { get; set; }
    public bool IsLocalPlayer { get; set; }

    public override string ToString() => JsonSerializer.Serialize(this);
}
