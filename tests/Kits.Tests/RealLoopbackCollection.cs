namespace Nestory.Kits.Tests;

/// <summary>
/// Tests that wait on a real loopback server and count the frames its answer takes. Run beside other tests,
/// a busy machine delays the answer by a varying number of frames, so these run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealLoopbackCollection
{
    public const string Name = "Real loopback server";
}
