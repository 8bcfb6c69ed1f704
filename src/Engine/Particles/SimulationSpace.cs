namespace FreezeDash.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter: positions are relative to its transform.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves: positions are world positions.</summary>
    World,
}
