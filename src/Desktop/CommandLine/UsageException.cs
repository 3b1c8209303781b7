namespace Nestory.Desktop.CommandLine;

/// <summary>A command line that cannot be run as given; the program prints the message and exits with <see cref="ExitCode.Usage"/>.</summary>
public sealed class UsageException(string message) : Exception(message);
