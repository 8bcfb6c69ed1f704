using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A fresh world per test; see <see cref="WorldFixtureBase"/>. The world is process-wide state, so the test assembly runs its tests one at a time.</summary>
public abstract class WorldFixture() : WorldFixtureBase("freezedash-tests")
{
    /// <summary>The world's preference folder (not made until something is saved).</summary>
    protected string ProfileFolder => Path.Combine(ScratchFolder, "prefs");
}
