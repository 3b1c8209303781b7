using System.Globalization;
using System.Text.Json;
using Nestory.Engine;
using Nestory.Kits.Runtime;

namespace Nestory.Kits.Cloud;

public enum FetchStatus { NoFetchYet, Success, Failure }

/// <summary>
/// Remote configuration: defaults set by the game, values fetched from the optional remote-config file of
/// the data directory (a JSON object of keys and values) and put in force over the defaults by activation.
/// Every task completes on a later frame, on the main thread.
/// </summary>
public sealed class RemoteConfig
{
    readonly KitScheduler scheduler;
    readonly string fileName;
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);
    Dictionary<string, string>? fetched;
    DateTime lastFetchUtc = DateTime.MinValue;

    internal RemoteConfig(KitScheduler scheduler, string fileName)
    {
        this.scheduler = scheduler;
        this.fileName = fileName;
    }

    public FetchStatus LastFetchStatus { get; private set; }

    /// <summary>The file a fetch reads.</summary>
    public string FilePath => Path.IsPathRooted(fileName) ? fileName : DataDirectory.File(fileName);

    /// <summary>Replaces the defaults at once; the task completes on the next frame.</summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> values)
    {
        defaults.Clear();
        foreach (var (key, value) in values) defaults[key] = AsText(value);
        return Later(() => true);
    }

    /// <summary>Reads the remote-config file unless a fetch younger than <paramref name="cacheExpiration"/> succeeded; true when values are in hand.</summary>
    public Task<bool> FetchAsync(TimeSpan cacheExpiration) => Later(() => Fetch(cacheExpiration));

    /// <summary>Puts the last fetched values in force; true when there were fetched values not yet active.</summary>
    public Task<bool> ActivateAsync() => Later(Activate);

    /// <summary>A fetch without cache followed by activation; true when new values came into force.</summary>
    public Task<bool> FetchAndActivateAsync() => Later(() => Fetch(TimeSpan.Zero) && Activate());

    bool Fetch(TimeSpan cacheExpiration)
    {
        if (LastFetchStatus == FetchStatus.Success && Clock.UtcNow - lastFetchUtc < cacheExpiration) return true;
        var values = ReadFile();
        LastFetchStatus = values is null ? FetchStatus.Failure : FetchStatus.Success;
        if (values is null) return false;
        fetched = values;
        lastFetchUtc = Clock.UtcNow;
        return true;
    }

    bool Activate()
    {
        if (fetched is null) return false;
        active = fetched;
        fetched = null;
        return true;
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ConfigValueSource.Remote);
        if (defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ConfigValueSource.Default);
        return new ConfigValue(null, ConfigValueSource.Static);
    }

    /// <summary>Every key that has a default or an active value.</summary>
    public IEnumerable<string> Keys => defaults.Keys.Union(active.Keys);

    Dictionary<string, string>? ReadFile()
    {
        string path = FilePath;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                values[property.Name] = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => value.GetRawText(),
                };
            }
            return values;
        }
        // Text that is not valid Unicode (a lone surrogate escape) is refused only when it is decoded.
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote configuration: cannot use '{path}': {e.Message}");
            return null;
        }
    }

    Task<T> Later<T>(Func<T> answer)
    {
        var completion = new TaskCompletionSource<T>();
        scheduler.NextFrame(() => completion.SetResult(answer()));
        return completion.Task;
    }

    static string AsText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
