using System.Text.Json;
using System.Text.Json.Serialization;

namespace FreezeDash.Game.UI;

/// <summary>One row of the ranking.</summary>
public sealed class PlayerRankUnitData
{
    public int Rank { get; set; }
    public string? Name { get; set; }
    public bool IsLocalPlayer { get; set; }

    /// <summary>The watcher caught this runner; the row says so. Not part of the row's text form.</summary>
    [JsonIgnore]
    public bool IsCaught { get; set; }

    public override string ToString() => JsonSerializer.Serialize(this);
}
