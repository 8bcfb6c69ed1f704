using System.Globalization;
using FreezeDash.Game.Level;

namespace FreezeDash.Game.Tests.Support;

/// <summary>A world with an "Obstacle" template, pattern files written into the private resource folder and a pattern manager.</summary>
public abstract class LevelFixture : WorldFixture
{
    protected LevelFixture()
    {
        Directory.CreateDirectory(Path.Combine(ScratchFolder, "Resources", "MapPattern"));
        World.Resources.RegisterTemplate(nameof(PatternType.Obstacle), () => new GameObject(nameof(PatternType.Obstacle)));
        Manager = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        MapRootObject = new GameObject("Map");
        Start = new GameObject("Start");
    }

    protected MapPatternMgr Manager { get; }

    protected GameObject MapRootObject { get; }

    protected GameObject Start { get; }

    /// <summary>Writes a pattern file; must run before the first pattern is loaded, since the folder is read once.</summary>
    protected void WritePattern(int index, string json) =>
        File.WriteAllText(Path.Combine(ScratchFolder, "Resources", "MapPattern", $"Pattern{index}.json"), json);

    /// <summary>A pattern with <paramref name="obstacles"/> obstacles and its end marker at <paramref name="length"/> on every axis.</summary>
    protected static string PatternJson(float length, int obstacles)
    {
        var records = new List<string>();
        for (var i = 0; i < obstacles; i++)
            records.Add(Record("Obstacle", i, 0f, i + 1, "\"Rotation\":{\"x\":0,\"y\":90,\"z\":0}"));
        records.Add(Record("EndPos", length, length, length, null));
        return "[" + string.Join(",", records) + "]";
    }

    private static string Record(string unit, float x, float y, float z, string? extra) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"UnitName\":\"{unit}\",\"Pos\":{{\"x\":{x},\"y\":{y},\"z\":{z}}}{(extra is null ? "" : "," + extra)}}}");
}
