namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// The window tests: the window's clock is real time, so a window whose frames are slowed (by other windows
/// rendering in software, or by the program runs of the other tests starting up) shows a later moment after
/// N frames than the test expects. They run one at a time, after the other tests of this assembly.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
