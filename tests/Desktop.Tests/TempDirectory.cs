/*
 * Owns a uniquely named folder under the system's temp path; File only joins a name to it, and an
 * IOException while deleting is ignored.
 */
namespace Nestory.Desktop.Tests;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("nestory-desktop-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
