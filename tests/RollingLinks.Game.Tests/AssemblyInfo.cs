// The runtime and the physics engine keep process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
