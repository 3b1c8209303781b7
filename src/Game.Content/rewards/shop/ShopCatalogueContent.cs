/*
 * Turns three JSON files into the tables the shop configuration asks for by name. Register only
 * hands over one loader per table; a loader runs Read, which parses and checks the file, and wraps
 * the items in a table. The two store catalogues also pass through StoreTable, which checks what
 * each product grants.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>
/// The shop's three catalogues, read from the JSON files under rewards/shop/ beside the game on first use and
/// registered as the packed resources the shop configuration loads.
/// </summary>
public static class ShopCatalogueContent
{
    public const string PackagesFile = "iap_packages.json";
    public const string GemsFile = "iap_gems.json";
    public const string SpendGemsFile = "spend_gems.json";

    /// <summary>
    /// Fields are included because the serializer skips them by default. An unknown property is an
    /// error, so a misspelt name fails instead of leaving a default value. Enums must be written by
    /// name, not as numbers.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "rewards", "shop", file);

    public static void Register()
    {
        // The file is read when the table is first loaded, so a bad file fails at that point and
        // not during Register.
        Resources.RegisterLazy(ShopConfig.IAPPackageTableName, () => StoreTable(ShopConfig.IAPPackageTableName, PackagesFile));
        Resources.RegisterLazy(ShopConfig.IAPGemTableName, () => StoreTable(ShopConfig.IAPGemTableName, GemsFile));
        Resources.RegisterLazy(ShopConfig.SpendGemTableName, () => new SpendGemTable
        {
            Name = ShopConfig.SpendGemTableName,
            items = Read<SpendGemItem>(SpendGemsFile).ToList(),
        });
    }

    static IAPTable StoreTable(string name, string file)
    {
        var items = Read<IAPItem>(file);
        if (items.Any(item => item.resources.Count == 0)) throw new InvalidDataException($"{PathOf(file)}: every product must grant something.");
        return new IAPTable { Name = name, items = items.ToList() };
    }

    /// <exception cref="InvalidDataException">The file is missing, malformed or lists no items.</exception>
    static T[] Read<T>(string file)
    {
        string path = PathOf(file);
        ItemsFile<T> data;
        try
        {
            // A file holding just the word null lands here. A file with no text throws
            // JsonException instead and takes the catch below, whose filter lets this
            // InvalidDataException through.
            data = JsonSerializer.Deserialize<ItemsFile<T>>(File.ReadAllText(path), Options)
                ?? throw new InvalidDataException($"{path} is empty.");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        // A file such as {"items": []} parses well and is rejected only here.
        if (data.items.Length == 0) throw new InvalidDataException($"{path} lists no items.");
        return data.items;
    }

    /// <summary>
    /// JsonRequired makes a file without "items" fail in parsing.
    /// </summary>
    sealed record ItemsFile<T>([property: JsonRequired] T[] items);
}
