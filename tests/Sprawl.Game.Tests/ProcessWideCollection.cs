namespace Sprawl.Game.Tests;

/// <summary>
/// Tests that read or change what the whole test process shares run here, one at a time and apart from every other
/// test: the heap after a full collection (other tests' worlds would count in it), environment variables and the
/// console's error writer (another test's log lines would land in a captured one). Everything else runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
