namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// The window tests: the window's clock is real time, so on a machine busy with other tests a frame covers
/// more game time and a screenshot taken after N frames shows a later moment. They run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
