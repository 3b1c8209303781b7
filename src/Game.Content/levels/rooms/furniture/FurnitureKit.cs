using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// Every piece of furniture the rooms are furnished from, built by name: a level file names a piece and its
/// parameters, and the kit answers a scene object with one child per primitive (and a soft contact shadow),
/// standing on y = 0 around its origin. A new room is data; a new kind of furniture is one piece class here.
/// </summary>
public static class FurnitureKit
{
    static readonly FurniturePiece[] pieces =
    [
        new Sofa("sofa", new Vector3(2.0f, 0.85f, 0.9f), 3),
        new Sofa("armchair", new Vector3(0.95f, 0.85f, 0.85f), 1),
        new Bed(),
        new Table("table", new Vector3(1.3f, 0.75f, 0.8f), lowShelf: false),
        new Table("coffee_table", new Vector3(1.0f, 0.42f, 0.6f), lowShelf: true),
        new SideTable(),
        new Chair(),
        new Stool(),
        new Bookshelf(),
        new WallShelf(),
        new FloorLamp(),
        new TableLamp(),
        new Plant(),
        new Rug(),
        new Cabinet("cabinet", new Vector3(0.8f, 0.9f, 0.45f), 2, FurniturePalette.Sage),
        new Cabinet("counter", new Vector3(1.6f, 0.9f, 0.6f), 3, FurniturePalette.Mint),
        new Cabinet("nightstand", new Vector3(0.5f, 0.55f, 0.4f), 1, FurniturePalette.Butter),
        new Cabinet("wall_cabinet", new Vector3(1.2f, 0.6f, 0.35f), 2, FurniturePalette.Mint, hanging: true),
        new Wardrobe(),
        new Fridge(),
        new Stove(),
        new Sink(),
        new Bath(),
        new Painting(),
        new Curtains(),
        new WindowFrame(),
        new Surfboard(),
        new MovingBox(),
        new PaintBucket(),
        new SunPatch(),
        new Floor(),
        new Wall("wall", window: false),
        new Wall("window_wall", window: true),
    ];

    static readonly Dictionary<string, FurniturePiece> byName = pieces.ToDictionary(p => p.Name, StringComparer.Ordinal);

    /// <summary>The names a level file may give as a piece, in the kit's order.</summary>
    public static IReadOnlyList<string> PieceNames { get; } = pieces.Select(p => p.Name).ToArray();

    public static bool Has(string piece) => byName.ContainsKey(piece);

    /// <summary>The piece's size when the level gives none, for framing and layout before it is built.</summary>
    public static Vector3 DefaultSize(string piece) => Find(piece).DefaultSize;

    /// <summary>
    /// Builds <paramref name="piece"/> with <paramref name="parameters"/> (null: its defaults), painted with
    /// <paramref name="assets"/>' shared materials, under <paramref name="parent"/> when given.
    /// An unknown name or an impossible size throws with a message naming the piece.
    /// </summary>
    public static SceneObject Build(string piece, PieceParameters? parameters, FurnitureAssets assets, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var kind = Find(piece);
        parameters ??= PieceParameters.Default;
        var size = parameters.SizeOr(kind.DefaultSize, piece);
        var defaults = kind.DefaultColours;
        var colours = new PieceColours(parameters.Main ?? defaults.Main, parameters.Accent ?? defaults.Accent, parameters.Trim ?? defaults.Trim);
        var root = new SceneObject(piece);
        if (parent != null) root.Transform.SetParent(parent, false);
        kind.Build(new PieceBuilder(root.Transform, size, colours, parameters.CountOr(kind.DefaultCount, piece), parameters.GlowOr(piece), assets));
        if (parameters.Shadow ?? kind.RestsOnShadow)
            ContactShadow.Add(root.Transform, new Vector2(size.X, size.Z), assets);
        return root;
    }

    static FurniturePiece Find(string piece) => byName.TryGetValue(piece, out var kind)
        ? kind
        : throw new ArgumentException($"There is no furniture piece '{piece}'; the kit has {string.Join(", ", PieceNames)}.", nameof(piece));
}
