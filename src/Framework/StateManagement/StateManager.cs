namespace OXA.StateManagement;

/// <summary>Holds the one current <see cref="State"/> and passes the frame's update to it.</summary>
public sealed class StateManager : IUpdate
{
    public bool IsPause { get; set; }

    public State? CurrentState { get; private set; }

    /// <summary>Tears the current state down completely, then makes <paramref name="newState"/> current (none is allowed).</summary>
    public void ChangeState(State? newState)
    {
        CurrentState?.Destroy();
        CurrentState = newState;
    }

    public void Update(float deltaTime)
    {
        if (CurrentState is not null && !IsPause) CurrentState.Update(deltaTime);
    }
}
