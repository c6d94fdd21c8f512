// The game keeps class-level single instances; tests run one at a time and reset them between cases.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
