/*
 * Routes typed reads and writes to the engine's preferences through one shared enum-to-string
 * conversion.
 */
using Nestory.Engine;

namespace ZephCore.Base;

/// <summary>The preferences store by <see cref="LocalStorageKey"/>, each key under its member name.</summary>
public static class LocalStorage
{
    /// <summary>
    /// An absent key reads as 0, indistinguishable from a stored 0; for MechanicIndex both mean no
    /// group drawn yet.
    /// </summary>
    public static int GetInt(LocalStorageKey key) => Prefs.GetInt(NameOf(key), 0);
    public static void SetInt(LocalStorageKey key, int value) => Prefs.SetInt(NameOf(key), value);

    public static float GetFloat(LocalStorageKey key) => Prefs.GetFloat(NameOf(key), 0f);
    public static void SetFloat(LocalStorageKey key, float value) => Prefs.SetFloat(NameOf(key), value);

    public static string GetString(LocalStorageKey key) => Prefs.GetString(NameOf(key), "");
    public static void SetString(LocalStorageKey key, string value) => Prefs.SetString(NameOf(key), value);

    /// <summary>
    /// Renaming a member orphans values already stored under its old name; renumbering it does not.
    /// </summary>
    static string NameOf(LocalStorageKey key) => key.ToString();
}
