/*
 * Builds a one-pattern map from JSON written on the spot and asks the course where a prop may
 * stand. The tests check that a blocked wish moves along the course to a clear place, and that a
 * course without room keeps the wish and logs a warning.
 */
using System.Globalization;
using FreezeDash.Content.Game;
using FreezeDash.Content.Game.Scenes;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class CourseSpotsTests : WorldFixture
{
    private const float HalfWidth = 5f;

    /// <summary>
    /// The pattern file has to be written before the map is created from it. Each block record ends
    /// in a comma and the end record closes the list, so the JSON stays valid for any number of
    /// blocks.
    /// </summary>
    private CourseSpots Lay(string records)
    {
        var folder = Path.Combine(World.Resources.Folder, "MapPattern");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Pattern1.json"), "[" + records + "{\"UnitName\":\"EndPos\",\"Pos\":{\"z\":40}}]");
        GameContent.Register(World, aiCount: 0);
        var manager = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        manager.CreateMap(new List<int> { 1 }, new GameObject("Start"), PatternExtendType.Extend_Z, 100f, new GameObject("Map"));
        return CourseSpots.Of(manager.PatternRoots);
    }

    /// <summary>
    /// The invariant culture keeps 3.6 from being written as "3,6" on some machines, which would
    /// break the JSON.
    /// </summary>
    private static string Block(float x, float z) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"UnitName\":\"Obstacle\",\"Pos\":{{\"x\":{x},\"y\":0,\"z\":{z}}},\"PackData\":\"Block\"}},");

    [Theory]
    // a block's centre, where a prop of clearance 0.9 is wanted, and where it lands
    [InlineData(0f, 10f, 0f, 10f, 0f, 11.5f)] // ahead before behind when both are as near
    [InlineData(3.6f, 10f, 3f, 10.2f, 3f, 11.7f)]
    [InlineData(0f, 10f, 3f, 10f, 3f, 10f)]
    public void FreeSpot_WantedOnAnObstacle_IsTheNearestClearSpotAlongTheCourse(float blockX, float blockZ, float wantedX, float wantedZ, float x, float z)
    {
        var spots = Lay(Block(blockX, blockZ));

        var spot = spots.FreeSpot(new Vector3(wantedX, 0.15f, wantedZ), 0.9f, HalfWidth);

        Assert.Equal(x, spot.X, 3);
        Assert.Equal(0.15f, spot.Y, 3);
        Assert.Equal(z, spot.Z, 3);
        Assert.True(spots.IsFree(spot.X, spot.Z, 0.9f));
    }

    [Fact]
    public void FreeSpot_WithTheTrackShutAllAround_LogsAndKeepsTheWantedSpot()
    {
        // Rows 0.8 apart, each with blocks at x = -3.6, -1.2, 1.2 and 3.6, leave no gap for a
        // clearance of 0.9. The loop's bound of 3.7 keeps the last block in spite of float
        // rounding.
        var records = new System.Text.StringBuilder();
        for (var z = 0f; z <= 30f; z += 0.8f)
        for (var x = -3.6f; x <= 3.7f; x += 2.4f)
            records.Append(Block(x, z));
        var spots = Lay(records.ToString());

        var spot = spots.FreeSpot(new Vector3(0f, 0f, 15f), 0.9f, HalfWidth);

        Assert.Equal(new Vector3(0f, 0f, 15f), spot);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[CourseSpots] - no free spot", StringComparison.Ordinal));
    }
}
