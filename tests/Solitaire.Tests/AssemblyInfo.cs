using Xunit;

// Each test class runs beside the others: every game it starts has its own state. Tests that measure or
// change the whole process, and the window tests, run alone in their own collections.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
