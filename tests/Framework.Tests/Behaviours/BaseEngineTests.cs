/*
 * Checks that an engine component is initialized once when it is added to an object, and that host
 * frames reach a state only after the machine has been switched to it. CountingState adds up the
 * frame times it receives.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.StateManagement;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class BaseEngineTests : WorldFixture
{
    private sealed class CountingState(StateManager manager) : State(manager)
    {
        public float Seconds { get; private set; }

        public override void Update(float deltaTime) => Seconds += deltaTime;
    }

    private sealed class Game : BaseEngine
    {
        public int Initialized { get; private set; }

        public StateManager Machine => m_stateManager;

        public override void Initialize() => Initialized++;
    }

    [Fact]
    public void Frames_WithAndWithoutState_DriveOnlyACurrentStateWithFrameTime()
    {
        var game = new GameObject("Game").AddComponent<Game>();
        Assert.Equal(1, game.Initialized);
        Host.Step(0.25f); // idle: no state yet

        var state = new CountingState(game.Machine);
        game.Machine.ChangeState(state);
        Host.Step(0.25f);
        Host.Step(0.25f);

        // Two frames of 0.25 after the change give exactly 0.5, so each frame updates the state
        // once.
        Assert.Equal(0.5f, state.Seconds);
        Assert.Equal(1, game.Initialized);
    }
}
