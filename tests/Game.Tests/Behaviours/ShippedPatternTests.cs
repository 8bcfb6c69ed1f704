using FreezeDash.Content.Game;
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class ShippedPatternTests : WorldFixture
{
    [Fact]
    public void CreateMap_ShippedPatterns_LaysEveryOneWithObstaclesThatBlockNavigation()
    {
        // The shipped files travel next to the binaries; the test world reads its own folder.
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "MapPattern");
        var folder = Path.Combine(ScratchFolder, "Resources", "MapPattern");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(shipped, "Pattern*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        GameContent.Register(World);
        var manager = new GameObject("MapPatternMgr").AddComponent<MapPatternMgr>();
        var start = new GameObject("Start");

        manager.CreateMap(new List<int> { 1, 2, 3, 4, 5 }, start, PatternExtendType.Extend_Z, 1000f, new GameObject("Map"));

        Assert.Equal(5, manager.PatternRoots.Count);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("[PoolManager]"));
        var kinds = new HashSet<string>();
        foreach (var root in manager.PatternRoots)
        {
            var pattern = root.GetComponent<MapPattern>()!;
            Assert.NotNull(pattern.EndPos);
            foreach (var unit in root.GetComponentsInChildren<ObstacleUnit>())
            {
                kinds.Add(unit.Kind);
                Assert.Equal(NavMeshArea.Obstacle, unit.GameObject.GetComponent<NavMeshModifier>()!.Area);
                Assert.NotNull(unit.GameObject.GetComponent<BoxCollider>());
                Assert.True(unit.Transform.Find(unit.Kind)!.GameObject.ActiveSelf);
                Assert.InRange(unit.Transform.LocalPosition.X, -4.5f, 4.5f);
            }
        }

        Assert.Equal(new HashSet<string> { ObstacleUnit.Block, ObstacleUnit.Barrel, ObstacleUnit.Cone }, kinds);
    }
}
