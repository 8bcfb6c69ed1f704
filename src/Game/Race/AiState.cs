namespace FreezeDash.Game.Race;

/// <summary>A computer runner's state.</summary>
public enum AiState
{
    Idle = 0,
    Run = 1,
    Dead = 2,
}
