namespace FreezeDash.Engine.Navigation;

/// <summary>
/// An area on the XZ plane: its axis-aligned bounds, and for a box turned only about the vertical axis its
/// true footprint (centre, half sizes along its own axes, and the cosine and sine of its turn).
/// <see cref="Top"/> is the ground height for walkable areas.
/// </summary>
internal readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ, float Top)
{
    public bool Oriented { get; init; }
    public float CentreX { get; init; }
    public float CentreZ { get; init; }
    public float HalfX { get; init; }
    public float HalfZ { get; init; }
    public float Cos { get; init; }
    public float Sin { get; init; }
}

/// <summary>What a surface build reads, copied from the scene on the main thread so a worker can build from it.</summary>
internal sealed class NavBuildInput
{
    public required string SurfaceName { get; init; }
    public required float CellSize { get; init; }
    public required float AgentRadius { get; init; }
    public List<NavArea> Walkable { get; } = new();
    public List<NavArea> Obstacles { get; } = new();
}
