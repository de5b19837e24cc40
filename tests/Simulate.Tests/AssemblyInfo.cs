// The simulator's own threads are what is tested; the tests themselves run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
