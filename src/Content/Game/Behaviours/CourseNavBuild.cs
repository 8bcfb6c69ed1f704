using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>Builds the course's navigation surface once its ground and walls have woken (it is made last).</summary>
public sealed class CourseNavBuild : Behaviour
{
    public NavMeshSurface? Surface;

    protected override void Awake() => Surface?.BuildNavMesh();
}
