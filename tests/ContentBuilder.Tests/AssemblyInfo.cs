// The engine keeps its resource folder and log listeners in process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
