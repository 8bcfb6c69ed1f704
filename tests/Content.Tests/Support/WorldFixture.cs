using FreezeDash.Testing;

namespace FreezeDash.Content.Tests.Support;

/// <summary>A fresh world per test; see <see cref="WorldFixtureBase"/>. The world is process-wide state, so the test assembly runs its tests one at a time.</summary>
public abstract class WorldFixture() : WorldFixtureBase("freezedash-content-tests");
