using FreezeDash.Testing;

// Every test drives the one current world, the framework's singletons and the process-wide log, so none may run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace FreezeDash.Game.Tests.Support;

/// <summary>A fresh world per test; see <see cref="WorldFixtureBase"/>.</summary>
public abstract class WorldFixture(int seed = 1234) : WorldFixtureBase("freezedash-game-tests", seed);
