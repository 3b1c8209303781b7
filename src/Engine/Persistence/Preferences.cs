namespace Nestory.Engine;

// Placeholder so the frame loop compiles; the preferences store replaces this file whole.
public static class Prefs
{
    public static void FlushIfDirty() { }
    public static void Save() { }
    internal static void Reset() { }
}
