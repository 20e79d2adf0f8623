// The game keeps a few process-wide values (the score counters, the player registry), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
