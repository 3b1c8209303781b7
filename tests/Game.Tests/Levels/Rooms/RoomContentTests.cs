/*
 * Checks the shipped room files as data, then builds each room's scene from them. Rooms supplies
 * the level ids as theory rows, and Room reads the files again to find the one for an id. The
 * checks cover the links between objects within a step, the gates between steps, agreement with
 * the level catalogue, and the pieces, colours, music and texts a room names. The tests that touch
 * the catalogue or a scene open a GameTestHost first; those that only read files do without one.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Inventory;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Rooms;

/// <summary>Every room file holds what the level code relies on, and agrees with its catalogue entry.</summary>
public sealed class RoomContentTests
{
    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        foreach (var room in RoomFiles.ReadAll()) data.Add(room.Level);
        return data;
    }

    /// <summary>
    /// Single also fails when two files claim the same level.
    /// </summary>
    static RoomFile Room(string level) => RoomFiles.ReadAll().Single(room => room.Level == level);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Ids_are_unique_and_prerequisites_stay_within_their_step_without_a_cycle(string level)
    {
        var room = Room(level);
        var ids = room.Parts.SelectMany(part => part.Objects).Select(o => o.Id).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());

        foreach (var part in room.Parts)
        {
            // Holds this step's objects only, so a target in another step of the same room is
            // reported as missing.
            var own = part.Objects.ToDictionary(o => o.Id);
            foreach (var placeable in part.Objects)
                Assert.All(placeable.Targets, target => Assert.True(own.ContainsKey(target), $"{level}: object {placeable.Id} targets {target} outside its step"));
            // Placing an object frees its targets, so a cycle would leave every object in it waiting for ever.
            var state = new Dictionary<int, int>();
            // Depth-first walk along the targets: state 1 is an object on the current path, 2 one
            // that is finished. Reaching a 1 again closes a loop: with 1 targeting 2 and 2
            // targeting 1, the walk marks 1, then 2, then meets 1 and returns true. The lookup in
            // own cannot fail, because the targets were checked above.
            bool Cyclic(int id)
            {
                if (state.TryGetValue(id, out int seen)) return seen == 1;
                state[id] = 1;
                bool cyclic = own[id].Targets.Any(Cyclic);
                // Finished objects stay marked across starting points, so two objects that share a
                // target are not mistaken for a cycle.
                state[id] = 2;
                return cyclic;
            }
            Assert.DoesNotContain(part.Objects, o => Cyclic(o.Id));
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Gated_objects_wait_for_an_earlier_step_and_each_step_has_its_gem_slot_on_an_object(string level)
    {
        var room = Room(level);
        for (int i = 0; i < room.Parts.Length; i++)
        {
            var part = room.Parts[i];
            // In the first step the range is 0 to -1, which nothing satisfies, so no object there
            // may be gated.
            Assert.All(part.Objects.Where(o => o.RequirementPart is not null), o => Assert.InRange(o.RequirementPart!.Value, 0, i - 1));
            // The step's gem slot is its child at (children - 2); it must be an object, not decor.
            int gem = part.Objects.Length + part.Assembly.Length - 2;
            // Objects count before assembly pieces here. With 4 objects and 1 assembly piece the
            // slot is child 3, the last object; with 2 assembly pieces it would be child 4, which
            // is decor, and fails. A step can therefore have at most one assembly piece.
            Assert.InRange(gem, 0, part.Objects.Length - 1);
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Pieces_colours_music_theme_and_names_resolve_and_agree_with_the_catalogue(string level)
    {
        using var game = new GameTestHost();
        var room = Room(level);
        var entry = LevelCatalogue.Current.Find(level);
        Assert.NotNull(entry);
        Assert.False(entry.isComing);
        Assert.Equal(entry.linkScene, room.Scene);
        Assert.Equal(entry.linkMusic, room.Music);
        Assert.Equal(entry.theme, room.Theme);
        // The catalogue stores the number of steps separately, so adding a step to a room file
        // means updating its entry too.
        Assert.Equal(room.Parts.Length, entry.dataScene.defaultProject.all);
        Assert.True(Addresses.IsRegistered(room.Music), room.Music);
        Assert.True(TextManager.Instance.TextsDictionary.ContainsKey(level));
        foreach (var piece in RoomPieces(room))
        {
            Assert.True(FurnitureKit.Has(piece.Piece), $"{level}: no piece '{piece.Piece}'");
            // A colour left out is allowed; one that is given must parse.
            foreach (var colour in new[] { piece.Colours?.Main, piece.Colours?.Accent, piece.Colours?.Trim })
                Assert.True(colour is null || FurniturePalette.TryParse(colour, out _), $"{level}: colour '{colour}'");
        }
    }

    /// <summary>
    /// Gathers the pieces from the shell, the pins, each step's objects and assembly, the De lists
    /// of those objects, and the light variant if there is one. A new place for pieces in the room
    /// format has to be added here, or its names and colours go unchecked.
    /// </summary>
    static IEnumerable<PieceData> RoomPieces(RoomFile room) =>
        room.Shell.Concat(room.Pin)
            .Concat(room.Parts.SelectMany(part => part.Objects.Cast<PieceData>().Concat(part.Assembly).Concat(part.Objects.SelectMany(o => o.De))))
            .Concat(room.Light?.Pieces ?? []);

    [Fact]
    public void Every_playable_level_has_a_room_and_every_text_the_inventory_shows_is_in_the_dictionary()
    {
        using var game = new GameTestHost();
        var rooms = RoomFiles.ReadAll().Select(room => room.Level).ToHashSet();
        Assert.All(LevelCatalogue.Current.AllLevels.Where(l => !l.isComing), l => Assert.Contains(l.iD, rooms));
        // The reverse also holds: a level still marked as coming must not have a room file.
        Assert.All(LevelCatalogue.Current.AllLevels.Where(l => l.isComing), l => Assert.DoesNotContain(l.iD, rooms));
        var texts = TextManager.Instance.TextsDictionary;
        Assert.All(new[] { Scripts.Inventory.AdTipKey, Scripts.Inventory.TapToContinueKey, Scripts.Inventory.AdNotAvailableKey, InventoryCanvasTemplate.StartKey },
            key => Assert.True(texts.ContainsKey(key), key));
    }

    [Fact]
    public void Together_the_rooms_cover_a_lit_variant_a_puzzle_a_chain_and_two_objects_gated_by_one_step()
    {
        var rooms = RoomFiles.ReadAll();
        var objects = rooms.SelectMany(r => r.Parts).SelectMany(p => p.Objects).ToArray();

        Assert.Contains(rooms, r => r.Light is not null);
        Assert.Contains(objects, o => o.CustomAngle != 0f);
        // A chain is an object whose target has targets of its own, so at least three objects are
        // linked.
        Assert.Contains(rooms.SelectMany(r => r.Parts), part => part.Objects.Any(a => a.Targets.Any(b => part.Objects.Single(o => o.Id == b).Targets.Length > 0)));
        // Grouped within one room, since the same step number in two rooms is not the same gate.
        Assert.Contains(rooms, r => r.Parts.SelectMany(p => p.Objects).Where(o => o.RequirementPart is not null).GroupBy(o => o.RequirementPart).Any(g => g.Count() >= 2));
        var tutorial = rooms.Single(r => r.Level == "lvl.tutorial_cottage");
        Assert.Equal(new[] { 3, 3 }, tutorial.Parts.Select(p => p.Objects.Length));
        // The tutorial is the one exception, with two steps of three objects; the other rooms have
        // three steps of four or five.
        Assert.All(rooms.Where(r => r != tutorial), r =>
        {
            Assert.Equal(3, r.Parts.Length);
            Assert.All(r.Parts, p => Assert.InRange(p.Objects.Length, 4, 5));
        });
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Each_room_scene_builds_without_an_error_with_every_object_hidden_until_placed(string level)
    {
        using var game = new GameTestHost();
        var entry = LevelCatalogue.Current.Find(level)!;
        LevelManager.Instance.SetLevel(entry);
        game.LoadScene(entry.linkScene);
        // Runs a few frames so that errors raised just after loading are counted too.
        game.Step(3);

        Assert.Equal(0, Log.ErrorCount);
        var objects = SceneObject.FindAll<LevelObject>();
        // Also guards the next check, which would pass on an empty list.
        Assert.Equal(Room(level).Parts.Sum(p => p.Objects.Length), objects.Length);
        // Passing true includes renderers on inactive objects, so these must be disabled
        // themselves and not merely sit under a hidden parent.
        Assert.All(objects, o => Assert.All(o.GetComponentsInChildren<Renderer>(true), r => Assert.False(r.Enabled)));
    }
}
