// The engine keeps its scene, time and input in process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
