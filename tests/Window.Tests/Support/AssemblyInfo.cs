using FreezeDash.Testing;

// Each run has an X display of its own (PrivateDisplay), so test classes run side by side; a few at a
// time, as each run's software renderer spreads over several cores by itself.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]

namespace FreezeDash.Window.Tests.Support;

[CollectionDefinition(RunsAlone.Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
}
