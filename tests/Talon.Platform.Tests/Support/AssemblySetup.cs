// The engine keeps one current runtime and class-level state; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
