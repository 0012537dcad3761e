using Xunit;

namespace Solitaire.Tests.Support;

/// <summary>
/// Tests that measure or change the whole process (its size, the bytes every thread allocated, its
/// environment) run alone, after the tests that run side by side: no other test's work counts in
/// them, and theirs in no other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
