/*
 * Builds navigation scenes out of box colliders, each tagged through a NavMeshModifier as walkable
 * or obstacle. Place the ground and obstacles first, then call Surface, which bakes at once unless
 * told not to, and add agents last.
 */
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Physics;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>Small courses for navigation tests: flat ground with its top at y = 0 and box obstacles.</summary>
public static class CourseBuilder
{
    public static GameObject Ground(float width, float depth)
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred on its object, so a centre at -0.5 puts the top at 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, depth);
        ground.AddComponent<NavMeshModifier>().Area = NavMeshArea.Walkable;
        return ground;
    }

    /// <summary>
    /// The position is the middle of the box: one 2 high stands on the ground with its centre at y
    /// = 1.
    /// </summary>
    public static GameObject Obstacle(Vector3 centre, Vector3 size)
    {
        var obstacle = new GameObject("Obstacle");
        obstacle.Transform.Position = centre;
        obstacle.AddComponent<BoxCollider>().Size = size;
        obstacle.AddComponent<NavMeshModifier>().Area = NavMeshArea.Obstacle;
        return obstacle;
    }

    public static NavMeshSurface Surface(float agentRadius, bool build = true)
    {
        var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
        // Set before the build, so that the mesh is baked for this radius.
        surface.AgentRadius = agentRadius;
        if (build) surface.BuildNavMesh();
        return surface;
    }

    public static NavMeshAgent Agent(Vector3 position, string name = "Agent")
    {
        var runner = new GameObject(name);
        runner.Transform.Position = position;
        return runner.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// Adds up the straight pieces between neighbouring corners: (0,0,0), (3,0,0), (3,0,4) gives 3
    /// + 4 = 7. No corners or a single one gives 0.
    /// </summary>
    public static float Length(ReadOnlySpan<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Length; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}
