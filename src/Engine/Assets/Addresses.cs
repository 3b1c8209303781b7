namespace Nestory.Engine;

/// <summary>
/// Content by address: text, sprites, audio clips, any registered asset and scenes, loaded through
/// handles. Packed content (everything in a local build) loads at once: the handle is done and its
/// result readable right after the call. Content that is not packed is first brought onto the device by
/// <see cref="ContentSource"/>, and its handle completes on the main thread in a later dispatcher step.
/// Scene loads complete after the scene switch. Unknown addresses and wrong types fail at once with a
/// logged error; failed size queries and downloads fail with a logged warning.
/// </summary>
public static class Addresses
{
    /// <summary>The content of one run, held by its world.</summary>
    internal sealed class Catalog
    {
        public readonly Dictionary<string, ContentEntry> Entries = new(StringComparer.Ordinal);
        public IContentSource Source = packedSource;
    }

    static readonly IContentSource packedSource = new PackedContentSource();
    static readonly Action<AssetHandle> warnOnFailure = static handle =>
    {
        if (handle.Status == AssetStatus.Failed) Log.Warning($"Content '{handle.Key}': {handle.Error}");
    };

    /// <summary>Where content that is not packed comes from; every content is on the device by default.</summary>
    public static IContentSource ContentSource
    {
        get => EngineWorld.Current.Addresses.Source;
        set => EngineWorld.Current.Addresses.Source = value;
    }

    static Dictionary<string, ContentEntry> Entries => EngineWorld.Current.Addresses.Entries;

    /// <summary>Registers content at an address; <paramref name="load"/> runs once, on its first load.</summary>
    public static void Register(string address, ContentKind kind, Func<object> load, long sizeBytes = 0, bool packed = true)
    {
        if (kind == ContentKind.Scene) throw new ArgumentException("Register scenes with RegisterScene.", nameof(kind));
        Entries[address] = new ContentEntry(address, kind, load, sizeBytes, packed);
    }

    /// <summary>
    /// Gives a scene address (registered with <see cref="SceneManager"/>) its download size and origin. A scene
    /// address that is only known to the scene manager counts as packed.
    /// </summary>
    public static void RegisterScene(string address, long sizeBytes = 0, bool packed = true) =>
        Entries[address] = new ContentEntry(address, ContentKind.Scene, null, sizeBytes, packed);

    public static bool IsRegistered(string address) => Entries.ContainsKey(address) || SceneManager.IsRegistered(address);

    public static IReadOnlyCollection<string> Registered => Entries.Keys;

    /// <summary>The entry at the address, or null.</summary>
    public static ContentEntry? Find(string address)
    {
        if (Entries.TryGetValue(address, out var entry)) return entry;
        return SceneManager.IsRegistered(address) ? new ContentEntry(address, ContentKind.Scene, null, 0, true) : null;
    }

    public static AssetHandle<string> LoadTextAsync(string address) => LoadAssetAsync<string>(address);

    /// <summary>Loads the content at the address as <typeparamref name="T"/> (a sprite, a clip, a data asset...).</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(string address) where T : class
    {
        var handle = new AssetHandle<T>(address);
        var entry = Find(address);
        if (entry is null) return FailLogged(handle, $"No content is registered at address '{address}'.");
        if (entry.Kind == ContentKind.Scene) return FailLogged(handle, $"Address '{address}' is a scene; load it with LoadSceneAsync.");
        WhenOnDevice(entry, handle, () => Deliver(entry, handle));
        return handle;
    }

    /// <summary>Loads the scene at the address as a single load; the handle completes after the switch.</summary>
    public static AssetHandle<Scene> LoadSceneAsync(string address)
    {
        var handle = new AssetHandle<Scene>(address);
        var entry = Find(address);
        if (entry is null || entry.Kind != ContentKind.Scene || !SceneManager.IsRegistered(address))
            return FailLogged(handle, $"No scene is registered at address '{address}'.");
        WhenOnDevice(entry, handle, () => StartSceneLoad(handle));
        return handle;
    }

    /// <summary>The bytes still to download for the content at the key; 0 for packed content.</summary>
    public static AssetHandle<long> GetDownloadSizeAsync(string key)
    {
        var handle = new AssetHandle<long>(key);
        var entry = Find(key);
        if (entry is null) return FailLogged(handle, $"No content is registered at address '{key}'.");
        if (entry.Packed)
        {
            handle.Succeed(0);
            return handle;
        }
        WarnOnFailure(handle);
        Ask(handle, report => ContentSource.QueryDownloadSize(entry, report));
        return handle;
    }

    /// <summary>Brings the content at the key onto the device; succeeds with the bytes downloaded (0 for packed content).</summary>
    public static AssetHandle<long> DownloadDependenciesAsync(string key)
    {
        var handle = new AssetHandle<long>(key);
        var entry = Find(key);
        if (entry is null) return FailLogged(handle, $"No content is registered at address '{key}'.");
        StartDownload(entry, handle);
        return handle;
    }

    /// <summary>
    /// Invalidates a handle and drops its pending callbacks. Content stays on the device and loaded
    /// objects stay shared for the run, so nothing is unloaded.
    /// </summary>
    public static void Release(AssetHandle handle)
    {
        if (!handle.IsValid) Log.Warning($"The handle for '{handle.Key}' was already released.");
        handle.Release();
    }

    static void StartDownload(ContentEntry entry, AssetHandle<long> handle)
    {
        if (entry.Packed)
        {
            handle.Succeed(0);
            return;
        }
        WarnOnFailure(handle);
        Ask(handle, report => ContentSource.Download(entry, report));
    }

    /// <summary>Runs <paramref name="next"/> once the entry is on the device, now for packed content; fails the handle otherwise.</summary>
    static void WhenOnDevice<T>(ContentEntry entry, AssetHandle<T> handle, Action next)
    {
        if (entry.Packed)
        {
            next();
            return;
        }
        var download = new AssetHandle<long>(entry.Address);
        download.Completed += done =>
        {
            if (done.Status == AssetStatus.Succeeded) next();
            else handle.Fail(done.Error ?? "The download failed.");
        };
        StartDownload(entry, download);
    }

    static void Deliver<T>(ContentEntry entry, AssetHandle<T> handle) where T : class
    {
        object? value;
        try { value = entry.Load(); }
        catch (Exception e)
        {
            Log.Exception(e, $"loading content '{entry.Address}'");
            handle.Fail($"Loading '{entry.Address}' failed: {e.Message}");
            return;
        }
        if (value is T typed) handle.Succeed(typed);
        else FailLogged(handle, $"Content at '{entry.Address}' is {(value is null ? "empty" : "a " + value.GetType().Name)}, not a {typeof(T).Name}.");
    }

    static void StartSceneLoad(AssetHandle<Scene> handle)
    {
        var load = SceneManager.LoadSceneAsync(handle.Key);
        if (load is null)
        {
            handle.Fail($"No scene is registered at address '{handle.Key}'.");
            return;
        }
        load.Completed += _ => handle.Succeed(load.Scene!);
    }

    /// <summary>Hands the handle to the content source; a source that throws fails the handle instead.</summary>
    static void Ask(AssetHandle<long> handle, Action<IContentReport<long>> call)
    {
        try { call(handle); }
        catch (Exception e)
        {
            Log.Exception(e, $"content source for '{handle.Key}'");
            handle.Fail(e.Message);
        }
    }

    static void WarnOnFailure(AssetHandle handle) => handle.Completed += warnOnFailure;

    static AssetHandle<T> FailLogged<T>(AssetHandle<T> handle, string error)
    {
        Log.Error(error);
        handle.Fail(error);
        return handle;
    }
}
