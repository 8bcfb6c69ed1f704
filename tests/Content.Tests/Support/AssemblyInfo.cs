using FreezeDash.Testing;

// Each test has a world of its own, current only on its own thread, with its own log, so test classes
// run side by side; the few that cannot (see RunsAlone) share the collection below.
namespace FreezeDash.Content.Tests.Support;

[CollectionDefinition(RunsAlone.Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
}
