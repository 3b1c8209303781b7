namespace Nestory.Engine;

/// <summary>
/// A 32-bit string hash that is the same in every process (the runtime's own string hash is randomised
/// per process): FNV-1a over the UTF-16 code units.
/// </summary>
public static class StableHash
{
    public static int Of(string text)
    {
        uint hash = 2166136261u;
        foreach (char c in text)
        {
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
