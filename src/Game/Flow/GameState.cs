namespace FreezeDash.Game.Flow;

/// <summary>The states of one race.</summary>
public enum GameState
{
    Init = 0,
    Play = 1,
    Finish = 2,
    Failed = 3,
}
