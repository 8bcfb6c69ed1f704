namespace FreezeDash.Game.Flow;

/// <summary>The game's events; they travel on the event bus as plain int ids.</summary>
public enum EGameEventTypes
{
    ON_PLAYER_NAME_CHANGE = 0,
    ON_CLICK_RUNNER_END_UI_CONTINUE = 1,
    ON_CLICK_RUNNER_START_UI_START = 2,
    ON_FINISH_UI_CLICK_NEXT_BTN = 3,
    ON_TAP_COMMON_START_UI = 4,
    ON_NORMAL_STATE = 5,
    ON_FREEZE_STATE = 6,
    ON_PLAYER_FINISH_LINE = 7,
    ON_PLAYER_MOVE = 8,
    ON_PLAYER_DIED = 9,
    /// <summary>A swung weapon landed on a runner; the payload is the runner that struck.</summary>
    ON_WEAPON_HIT = 10,
    /// <summary>A computer runner was caught and has just burst off the course; the payload is that runner.</summary>
    ON_AI_CAUGHT = 11,
}
