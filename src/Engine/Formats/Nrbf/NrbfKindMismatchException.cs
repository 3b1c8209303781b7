namespace Nestory.Engine.Formats.Nrbf;

/// <summary>
/// A well-formed stream holds another kind than the one asked for (an Int64 read as an Int32, one record
/// class read as another). The game never stores two kinds under one key, so this aborts the caller.
/// </summary>
public sealed class NrbfKindMismatchException : InvalidCastException
{
    public NrbfKindMismatchException(string expected, string found)
        : base($"Expected {expected} in the stream, found {found}.")
    {
        Expected = expected;
        Found = found;
    }

    public string Expected { get; }
    public string Found { get; }
}
