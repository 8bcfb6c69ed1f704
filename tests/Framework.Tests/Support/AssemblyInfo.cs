// Every test drives the one current world, the framework's singletons and the process-wide log, so none may run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
