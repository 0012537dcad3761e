using Xunit;

// The engine, the message centre and the pools are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
