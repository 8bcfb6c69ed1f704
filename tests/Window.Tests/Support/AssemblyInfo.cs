// Several xvfb-run -a started at once race for the same display number, so the runs go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
