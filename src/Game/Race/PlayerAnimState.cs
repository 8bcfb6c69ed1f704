namespace FreezeDash.Game.Race;

/// <summary>The runner's animations; each name is the state or parameter name in the runner's controller.</summary>
public enum PlayerAnimState
{
    None = 0,
    Idle = 1,
    Run = 2,
    Laying = 3,
    Fight = 4,
    Fall = 5,
    Victory = 6,
}
