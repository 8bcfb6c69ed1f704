using FreezeDash.Testing;

namespace FreezeDash.Framework.Tests.Support;

/// <summary>A fresh world per test; see <see cref="WorldFixtureBase"/>.</summary>
public abstract class WorldFixture() : WorldFixtureBase("freezedash-framework-tests");
