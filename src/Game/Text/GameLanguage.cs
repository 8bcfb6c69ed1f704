using OXA.Utils;

namespace FreezeDash.Game.Text;

/// <summary>
/// A language the game ships: its column in the string table (a BCP 47 tag, also the value of
/// <c>--setting language=</c>), the system language it stands for, and how its ordinals are chosen.
/// </summary>
public sealed record GameLanguage(string Code, DeviceLanguage Device, OrdinalRule Ordinals)
{
    /// <summary>The stored setting value: the system language's number, which never changes.</summary>
    public int Value => (int)Device;

    public override string ToString() => Code;
}

/// <summary>Which ordinal form a number takes: English says 1st, 2nd, 3rd, 4th; French 1er, 2e; most languages one form for all.</summary>
public enum OrdinalRule
{
    /// <summary>One form for every number ("2.", "2-й", "2位").</summary>
    Single,

    /// <summary>"one" for 1, 21, 31 (not 11), "two" for 2, 22, "few" for 3, 23, "other" for the rest.</summary>
    English,

    /// <summary>"one" for 1 alone, "other" for the rest.</summary>
    FirstApart,
}
