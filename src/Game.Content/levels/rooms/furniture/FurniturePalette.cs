using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// The warm pastel colours the rooms are dressed in, by the names level files use. A colour given by name
/// is the same value everywhere, so pieces painted alike share one material.
/// </summary>
public static class FurniturePalette
{
    public static readonly Color Cream = Hex("#FBF1DE");
    public static readonly Color Linen = Hex("#F1E3CC");
    public static readonly Color Peach = Hex("#F7C8A4");
    public static readonly Color Coral = Hex("#EE8E7A");
    public static readonly Color Blush = Hex("#F2B6B8");
    public static readonly Color Terracotta = Hex("#D9805F");
    public static readonly Color Butter = Hex("#F6D98A");
    public static readonly Color Mustard = Hex("#E3B04B");
    public static readonly Color Sage = Hex("#A9C4A0");
    public static readonly Color Mint = Hex("#BFE3D0");
    public static readonly Color Leaf = Hex("#6FAE6A");
    public static readonly Color Fern = Hex("#4F8F5B");
    public static readonly Color Sky = Hex("#A9D3EE");
    public static readonly Color Teal = Hex("#6FB3B8");
    public static readonly Color Navy = Hex("#4E6A8E");
    public static readonly Color Lavender = Hex("#C7B8E2");
    public static readonly Color Oak = Hex("#D8B083");
    public static readonly Color Honey = Hex("#C98F56");
    public static readonly Color Walnut = Hex("#8E6244");
    public static readonly Color White = Hex("#FFFDF8");
    public static readonly Color Stone = Hex("#D9D4CC");
    public static readonly Color Charcoal = Hex("#4A4444");
    public static readonly Color Brass = Hex("#D6A850");
    public static readonly Color Steel = Hex("#BFC6CC");
    public static readonly Color Water = Hex("#BFE6F2");
    public static readonly Color Glass = Hex("#CFEAF7");

    static readonly Dictionary<string, Color> byName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["cream"] = Cream, ["linen"] = Linen, ["peach"] = Peach, ["coral"] = Coral, ["blush"] = Blush,
        ["terracotta"] = Terracotta, ["butter"] = Butter, ["mustard"] = Mustard, ["sage"] = Sage, ["mint"] = Mint,
        ["leaf"] = Leaf, ["fern"] = Fern, ["sky"] = Sky, ["teal"] = Teal, ["navy"] = Navy, ["lavender"] = Lavender,
        ["oak"] = Oak, ["honey"] = Honey, ["walnut"] = Walnut, ["white"] = White, ["stone"] = Stone,
        ["charcoal"] = Charcoal, ["brass"] = Brass, ["steel"] = Steel, ["water"] = Water, ["glass"] = Glass,
    };

    /// <summary>The palette's names, for messages that list what a level file may write.</summary>
    public static IEnumerable<string> Names => byName.Keys;

    /// <summary>A palette name (any case) or "#RRGGBB" / "#RRGGBBAA".</summary>
    public static bool TryParse(string? text, out Color colour)
    {
        if (text is not null && byName.TryGetValue(text, out colour)) return true;
        return Color.TryParseHex(text, out colour);
    }

    /// <summary>Like <see cref="TryParse"/>, throwing a message that names the bad text.</summary>
    public static Color Parse(string text) => TryParse(text, out var colour)
        ? colour
        : throw new FormatException($"'{text}' is neither a palette colour ({string.Join(", ", Names)}) nor a #RRGGBB colour.");

    static Color Hex(string text) => Color.TryParseHex(text, out var colour) ? colour : throw new FormatException(text);
}
