namespace FreezeDash.Engine;

/// <summary>Parts of a frame, in the order they run.</summary>
public enum FramePhase
{
    Idle,
    Time,
    UiEvents,
    EarlySystems,
    Start,
    Update,
    Systems,
    LateUpdate,
    LateSystems,
    Draw,
    EndOfFrame,
    Destroy,
    SceneLoad,
}
