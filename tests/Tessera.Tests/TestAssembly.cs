// One engine runs at a time in a process (with one shared random generator), so the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
