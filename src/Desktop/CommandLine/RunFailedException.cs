namespace Nestory.Desktop.CommandLine;

/// <summary>
/// The run could not be carried out for a reason outside the program (no window could be opened, the report
/// could not be written); the program prints the message, without a stack trace, and exits with
/// <see cref="ExitCode.Failure"/>.
/// </summary>
public sealed class RunFailedException(string message) : Exception(message);
