/*
 * Covers two steps of building a level: handing a unit its pack data, and building the navigation
 * mesh. The first test registers a RecordingUnit as the obstacle template, and that unit notes its
 * own state at the moment InitPackData runs. The second follows the surface's version number
 * through a first build and a background update.
 */
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Level;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class MapPackDataAndNavTests : LevelFixture
{
    [Fact]
    public void CreatePatten_UnitWithBasePattern_GetsItsPackDataBeforeItIsPlaced()
    {
        World.Resources.RegisterTemplate(nameof(PatternType.Obstacle), () =>
        {
            var unit = new GameObject(nameof(PatternType.Obstacle));
            unit.AddComponent<RecordingUnit>();
            return unit;
        });
        // The obstacle's z of 5 differs from a fresh unit's 0, which lets the test see whether
        // placing came before or after the data.
        WritePattern(1, "[{\"UnitName\":\"Obstacle\",\"Pos\":{\"x\":0,\"y\":0,\"z\":5},\"PackData\":\"wide\"},{\"UnitName\":\"EndPos\",\"Pos\":{\"z\":9}}]");

        var pattern = Manager.CreatePatten(1)!;

        var unit = pattern.Transform.GetChild(0).GameObject.GetComponent<RecordingUnit>()!;
        Assert.Equal("wide", unit.Received);
        Assert.False(unit.WasUnderPatternWhenInitialised);
        Assert.Equal(0f, unit.ZWhenInitialised, 4);
        Assert.Equal(5f, unit.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void BuildNaviMesh_FirstAtStartThenAgain_BuildsOnceThenStartsABackgroundUpdate()
    {
        var surface = new GameObject("Ground").AddComponent<NavMeshSurface>();
        surface.WalkableBounds = new Rect(-5f, -5f, 10f, 10f);
        var map = MapRootObject.AddComponent<MapRoot>();
        // The surface has to be in the list before the first frame runs, as that frame does the
        // first build.
        map.m_meshSurfaces.Add(surface);
        Host.RunFrames(1);

        Assert.NotNull(surface.Data);
        var built = surface.DataVersion;
        Assert.False(surface.IsUpdating);

        map.BuildNaviMesh();

        Assert.True(surface.IsUpdating, "a second build should start an update, not rebuild in place");
        // The version stays put while the worker runs, so the old mesh remains in use until a
        // later frame.
        Assert.Equal(built, surface.DataVersion);
        // The worker's result is put in place at the next frame after it finishes.
        Assert.True(SpinWait.SpinUntil(() => surface.HasPendingUpdate, TimeSpan.FromSeconds(30)));
        Host.RunFrames(1);
        Assert.False(surface.IsUpdating);
        Assert.Equal(built + 1, surface.DataVersion);
    }

    private sealed class RecordingUnit : BasePattern
    {
        public string? Received { get; private set; }

        public bool WasUnderPatternWhenInitialised { get; private set; }

        public float ZWhenInitialised { get; private set; }

        public override string PackData() => Received ?? string.Empty;

        /// <summary>
        /// Takes a snapshot during the call; read later, parent and position would show the placed
        /// unit.
        /// </summary>
        public override void InitPackData(string dataStr)
        {
            Received = dataStr;
            WasUnderPatternWhenInitialised = Transform.Parent?.GameObject.GetComponent<MapPattern>() is not null;
            ZWhenInitialised = Transform.LocalPosition.Z;
        }
    }
}
