namespace Nestory.Desktop.CommandLine;

/// <summary>What the program's exit status means to scripts and tests.</summary>
public static class ExitCode
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
