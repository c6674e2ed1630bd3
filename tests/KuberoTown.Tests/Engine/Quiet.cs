namespace KuberoTown.Tests.Engine;

/// <summary>
/// Tests that count the bytes a loop allocates or time it run with nothing else beside them:
/// with other tests on the pool's threads the counts came out a few bytes off now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Quiet
{
    public const string Name = "Quiet measurements";
}
