namespace Nestory.Engine.Tests.Persistence;

/// <summary>
/// A fresh data directory for one test, with the persistence stores forgotten before and after, so no test
/// sees another's files or cached state.
/// </summary>
public abstract class TempDataDirectory : IDisposable
{
    protected TempDataDirectory()
    {
        Root = Path.Combine(Path.GetTempPath(), "nestory-test-" + Guid.NewGuid().ToString("N"));
        DataDirectory.Path = Root;
        ForgetStores();
        Log.ResetCounts();
    }

    protected string Root { get; }

    protected string FileIn(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        ForgetStores();
        AtomicFile.BeforeReplace = null;
        Log.ResetCounts();
        Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }

    static void ForgetStores()
    {
        Prefs.Reset();
        SaveFileKit.Reset();
    }
}
