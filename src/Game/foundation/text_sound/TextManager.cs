using System.Text.Json;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The text dictionary: every player-visible text by key, from one JSON object of strings loaded by
/// address at creation. Until the load has finished every lookup answers its fallback; bound labels
/// read again when <see cref="OnDictLoaded"/> fires.
/// </summary>
public sealed class TextManager : Behaviour
{
    public const string TemplateName = "Text Manager";

    static readonly RunLocal<TextManager?> _instance = new();

    /// <summary>The address of the dictionary's text (editor-set on the template).</summary>
    public string textReference = "";

    Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>Made from the pooled template on first use; a text manager placed in a scene is never picked up.</summary>
    public static TextManager Instance
    {
        get
        {
            if (_instance.Value == null) _instance.Value = Singleton<ObjectPool>.Instance.InstantiateItem(TemplateName).GetComponent<TextManager>();
            return _instance.Value!;
        }
    }

    /// <summary>Empty until the dictionary has loaded.</summary>
    public IReadOnlyDictionary<string, string> TextsDictionary => texts;

    /// <summary>Called once, when the dictionary has loaded.</summary>
    public event Action? OnDictLoaded;

    protected override void Awake()
    {
        texts = new Dictionary<string, string>(StringComparer.Ordinal);
        KeepAcrossLoads(SceneObject);
        var load = Addresses.LoadTextAsync(textReference);
        load.Completed += Loaded;
    }

    /// <summary>The dictionary's text for <paramref name="key"/>, else <paramref name="fallback"/>.</summary>
    public string? GetText(string key, string? fallback) => texts.TryGetValue(key, out var text) ? text : fallback;

    void Loaded(AssetHandle<string> load)
    {
        if (load.Status == AssetStatus.Succeeded && Parse(load.Result) is { } parsed)
        {
            texts = parsed;
            OnDictLoaded?.Invoke();
        }
        Addresses.Release(load);
    }

    Dictionary<string, string>? Parse(string? json)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(json ?? "");
            if (parsed is not null) return new Dictionary<string, string>(parsed, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            Log.Error($"The text dictionary at '{textReference}' is not a JSON object of strings: {e.Message}");
        }
        return null;
    }
}
