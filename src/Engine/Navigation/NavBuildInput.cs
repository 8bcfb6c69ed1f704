namespace FreezeDash.Engine.Navigation;

/// <summary>An axis-aligned area on the XZ plane; <see cref="Top"/> is the ground height for walkable areas.</summary>
internal readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ, float Top);

/// <summary>What a surface build reads, copied from the scene on the main thread so a worker can build from it.</summary>
internal sealed class NavBuildInput
{
    public required string SurfaceName { get; init; }
    public required float CellSize { get; init; }
    public required float AgentRadius { get; init; }
    public List<NavArea> Walkable { get; } = new();
    public List<NavArea> Obstacles { get; } = new();
}
