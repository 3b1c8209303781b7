namespace Nestory.Engine.Raylib;

/// <summary>The native window could not be opened (no display, no graphics driver); nothing of the window was used.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
