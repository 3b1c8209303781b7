namespace Nestory.Desktop.Tests.Window;

/// <summary>
/// The window tests, one at a time: the window's clock is real time, and windows drawn side by side (each
/// rendering in software under a virtual display) slow each other's frames, so a screenshot taken after N
/// frames would show a later moment. Alongside, the other tests run as usual.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
