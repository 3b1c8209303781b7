/*
 * Holds the fixed table that describes the town's houses, as records that carry data and no
 * behaviour. Each house record nests its own decoration items, so a reader goes from
 * TownHouses.All to a house and from there to its Items. LevelId is the string that ties a house
 * to its project level. Prices come in two currencies: BuildCost is in stars, an item's Price in
 * gems. The table is built once per run and takes its colours from FurniturePalette.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>One house of the town: its project level, looks, price, build time, character and story.</summary>
public sealed record TownHouseData(
    string LevelId,
    string DisplayName,
    Color Walls,
    Color Roof,
    Color Door,
    int BuildCost,
    int BuildTime,
    string CharacterName,
    Color Character,
    string Story,
    string CompleteStory,
    string Quote,
    TownDecorData[] Items);

/// <summary>A decoration item of a house: a kit piece beside it, bought for gems.</summary>
public sealed record TownDecorData(int Id, int Price, string Piece, Vector3 Position, PieceParameters Parameters);

/// <summary>The town's houses, one per project level of Cozy Street, each affordable from a first run's stars.</summary>
public static class TownHouses
{
    /// <summary>
    /// Item ids start again at 1 in each house, so an id identifies a decoration only together with
    /// its house. Positions are offsets from the house: x values of 1.9 to 2.1 on either side clear
    /// the walls, which TownPieces.House puts at 1.5. Only the array reference is readonly; its
    /// elements can still be overwritten, so treat them as fixed.
    /// </summary>
    public static readonly TownHouseData[] All =
    [
        new("lvl.tutorial_cottage", "Tutorial Cottage", FurniturePalette.Cream, FurniturePalette.Coral, FurniturePalette.Teal,
            300, 45, "Mila", FurniturePalette.Peach,
            "", "", "Where every story of the street begins.",
            [
                new(1, 1, "plant", new Vector3(-2.0f, 0f, -1.0f), new PieceParameters { Height = 1.1f }),
                new(2, 1, "floor_lamp", new Vector3(1.9f, 0f, -1.3f), new PieceParameters { Height = 1.9f }),
            ]),
        new("lvl.sunny_kitchen", "Sunny Kitchen", FurniturePalette.Butter, FurniturePalette.Terracotta, FurniturePalette.Sage,
            350, 60, "Grandpa Oskar", FurniturePalette.Sky,
            "My old mill fell down in the storm. Would you clear the rubble and build me a sunny kitchen where it stood?",
            "The kitchen smells of fresh bread again. Thank you, neighbour: take these stars for your trouble!",
            "Bread at dawn, jam by noon.",
            [
                new(1, 1, "table", new Vector3(-2.1f, 0f, -0.6f), new PieceParameters { Width = 1.0f, Depth = 0.7f }),
                new(2, 1, "plant", new Vector3(2.0f, 0f, -1.0f), new PieceParameters { Height = 0.9f }),
                new(3, 2, "floor_lamp", new Vector3(-1.9f, 0f, 1.2f), new PieceParameters { Height = 1.9f }),
            ]),
        new("lvl.reading_nook", "Reading Nook", FurniturePalette.Lavender, FurniturePalette.Navy, FurniturePalette.Honey,
            500, 90, "Ada", FurniturePalette.Blush,
            "The boathouse by the lake is a heap of planks. I dream of a quiet reading nook there. Could you help?",
            "A nook by the water, full of books. It is perfect! These stars are yours.",
            "One more chapter before the lights go out.",
            [
                new(1, 1, "plant", new Vector3(-2.0f, 0f, -1.0f), new PieceParameters { Height = 1.0f }),
                new(2, 1, "side_table", new Vector3(2.0f, 0f, -1.1f), new PieceParameters()),
            ]),
    ];
}
