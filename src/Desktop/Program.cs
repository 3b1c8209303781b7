/*
 * Turns the command line into an exit code: parse errors and UsageException give Usage,
 * RunFailedException and unforeseen exceptions give Failure, and GameLauncher.Run or the parsed
 * action supplies the rest.
 */
using Nestory.Desktop.CommandLine;
using Nestory.Desktop.Running;

try
{
    var commandLine = new GameCommandLine();
    var parsed = commandLine.Parse(args);
    if (parsed.Errors.Count > 0)
    {
        foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
        Console.Error.WriteLine("Run with --help to see the options.");
        return ExitCode.Usage;
    }
    // --help and --version answer themselves.
    if (parsed.Action is not null) return parsed.Invoke();
    return GameLauncher.Run(commandLine.Read(parsed), Console.Out);
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCode.Usage;
}
catch (RunFailedException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCode.Failure;
}
catch (Exception e)
{
    // Prints the whole exception, stack trace included, where the handlers above print the message
    // alone.
    Console.Error.WriteLine($"Nestory stopped on an unexpected error: {e}");
    return ExitCode.Failure;
}
