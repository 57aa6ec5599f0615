// engine state is process-wide: tests of this assembly run one at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
