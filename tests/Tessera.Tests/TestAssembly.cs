// The game keeps process-wide state (the save record, the catalogue, the engine), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
