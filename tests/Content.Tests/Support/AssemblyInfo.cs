// Every test drives the one current world and the process-wide log, so none may run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
