using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Content.Game.Scenes;

public static partial class RaceScene
{
    private static void BuildCourse(float backZ)
    {
        var length = GroundFrontZ - backZ;
        var middleZ = (GroundFrontZ + backZ) * 0.5f;
        var meadow = Primitives.Create(PrimitiveType.Cube, "Meadow", color: s_grass);
        meadow.Transform.LocalScale = new Vector3(80f, 0.2f, length + 60f);
        meadow.Transform.LocalPosition = new Vector3(0f, -0.12f, middleZ);

        var track = Primitives.Create(PrimitiveType.Cube, "Track", color: s_track);
        track.Transform.LocalScale = new Vector3(HalfWidth * 2f, 0.2f, length);
        track.Transform.LocalPosition = new Vector3(0f, -0.1f, middleZ);
        var ground = track.AddComponent<BoxCollider>();
        ground.Size = Vector3.One;
        track.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;

        // Lane marks every other lane, so the ten lanes read at a glance.
        for (var lane = 1; lane < 10; lane++)
        {
            var mark = Primitives.Create(PrimitiveType.Cube, "Lane", color: new Color(1f, 1f, 1f, 1f));
            mark.Transform.LocalScale = new Vector3(0.05f, 0.01f, length);
            mark.Transform.LocalPosition = new Vector3(-HalfWidth + lane, 0.005f, middleZ);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var wall = Primitives.Create(PrimitiveType.Cube, side < 0 ? "Wall L" : "Wall R", color: s_wall);
            wall.Transform.LocalScale = new Vector3(0.5f, 1f, length);
            wall.Transform.LocalPosition = new Vector3(side * (HalfWidth + 0.25f), 0.5f, middleZ);
            wall.AddComponent<BoxCollider>().Size = Vector3.One;
            wall.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        }

        var back = Primitives.Create(PrimitiveType.Cube, "Wall Back", color: s_wall);
        back.Transform.LocalScale = new Vector3(HalfWidth * 2f + 1f, 1f, 0.5f);
        back.Transform.LocalPosition = new Vector3(0f, 0.5f, backZ - 0.25f);
        back.AddComponent<BoxCollider>().Size = Vector3.One;

        var start = Primitives.Create(PrimitiveType.Cube, "StartLine", color: Color.White);
        start.Transform.LocalScale = new Vector3(HalfWidth * 2f, 0.02f, 0.3f);
        start.Transform.LocalPosition = new Vector3(0f, 0.01f, StartZ + 0.6f);
    }
}
