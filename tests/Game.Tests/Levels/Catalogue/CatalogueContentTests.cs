/*
 * Checks the authored level catalogue against the rules that other code builds on: ids, prices,
 * scenes, names, music and pictures. Tests that read the catalogue or the texts first create a
 * GameTestHost and keep it until they end. The picture test reads files from the test's output
 * folder instead and needs no host.
 */
using System.Text.RegularExpressions;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Catalogue;

/// <summary>The authored catalogue holds what the start-up, the menu and the save keys rely on.</summary>
public sealed partial class CatalogueContentTests
{
    /// <summary>
    /// Accepts ids such as lvl.sunny_kitchen and refuses capitals, hyphens and a second dot.
    /// </summary>
    [GeneratedRegex("^lvl\\.[a-z0-9_]+$")]
    private static partial Regex LevelId();

    [Fact]
    public void Level_ids_are_unique_prefixed_and_none_starts_another_so_their_save_keys_cannot_meet()
    {
        using var game = new GameTestHost();
        var ids = LevelCatalogue.Current.AllLevels.Select(l => l.iD).ToArray();

        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches(LevelId(), id));
        // A level key is the id plus a suffix; two ids can only give one key when one id starts the other.
        Assert.DoesNotContain(ids, a => ids.Any(b => a != b && b.StartsWith(a, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_tutorial_is_the_free_packed_first_level_and_its_scene_is_registered_at_its_address()
    {
        using var game = new GameTestHost();
        var catalogue = LevelCatalogue.Current;
        var tutorial = catalogue.tutorialLevel!;

        // The same object is required, not just an equal one: the tutorial must be the first entry
        // of the first map.
        Assert.Same(catalogue.maps[0].worlds[0], tutorial);
        Assert.Equal(PriceType.Free, tutorial.priceType);
        Assert.True(tutorial.isLocal);
        Assert.False(tutorial.isComing);
        Assert.True(SceneManager.IsRegistered(tutorial.linkScene));
        // Being registered is not enough; the scene is also loaded, and must report the address it
        // was asked for.
        Assert.Equal(tutorial.linkScene, game.LoadScene(tutorial.linkScene).Address);
    }

    [Fact]
    public void Two_maps_hold_playable_levels_of_several_price_types_and_a_coming_soon_entry()
    {
        using var game = new GameTestHost();
        var catalogue = LevelCatalogue.Current;
        // The tutorial and the coming-soon entries are left out, so the counts below are of levels
        // playable beyond the tutorial.
        var playable = catalogue.AllLevels.Where(l => !l.isComing && l != catalogue.tutorialLevel).ToArray();

        Assert.True(catalogue.maps.Length >= 2);
        Assert.True(playable.Length >= 3);
        Assert.True(playable.Select(l => l.priceType).Distinct().Count() >= 3);
        Assert.True(playable.Select(l => l.levelTable).Distinct().Count() >= 2);
        Assert.Contains(catalogue.AllLevels, l => l.isComing);
        // Level and map point at each other: a level moved to another map must have its levelTable
        // changed too.
        Assert.All(catalogue.maps, map => Assert.All(map.worlds, level => Assert.Same(map, level.levelTable)));
    }

    [Fact]
    public void Every_level_and_map_is_named_in_the_dictionary_and_uses_registered_music_and_pictures()
    {
        using var game = new GameTestHost();
        var catalogue = LevelCatalogue.Current;
        var texts = TextManager.Instance.TextsDictionary;

        // The expected name is looked up by key in the dictionary, so the fallback to an authored
        // name cannot hide a missing text.
        Assert.All(catalogue.maps, map => Assert.Equal(texts[map.overrideKey], map.GetNameOverride));
        Assert.All(catalogue.AllLevels, level =>
        {
            Assert.Equal(texts[level.iD], level.GetNameOverride);
            Assert.True(Addresses.IsRegistered(level.linkMusic), level.linkMusic);
            // A finished picture is set at once or loaded by its tile from a registered address.
            Assert.True(level.unfinished != null && (level.finish != null || Addresses.IsRegistered(level.imageFinishPath)), level.iD);
            Assert.True(level.dataScene.defaultProject.all > 0, level.iD);
        });
    }

    /// <summary>tools/render_tiles.py writes two square pictures per room; the tiles take their size as written.</summary>
    [Fact]
    public void Every_room_has_its_rendered_tile_pictures_packed_at_the_size_the_tiles_expect()
    {
        var rooms = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels", "rooms"), "*.json");
        // Without this check an empty or wrongly copied folder would let the loop pass without
        // testing anything.
        Assert.NotEmpty(rooms);
        foreach (var room in rooms)
            foreach (var suffix in new[] { "", "_unfinished" })
            {
                var file = Path.Combine(AppContext.BaseDirectory, "levels", "catalogue", "tiles", Path.GetFileNameWithoutExtension(room) + suffix + ".png");
                Assert.True(File.Exists(file), file);
                // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of
                // its IHDR chunk. The width therefore sits at byte 16 and the height at byte 20,
                // both big-endian, and the picture need not be decoded.
                var header = File.ReadAllBytes(file).AsSpan(16, 8);
                Assert.Equal((256, 256), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..])));
            }
    }

    [Fact]
    public void A_name_missing_from_the_dictionary_falls_back_to_the_authored_one()
    {
        using var game = new GameTestHost();
        // Neither key is in the dictionary, so both getters have to return the name set on the
        // object itself.
        var level = new Level { iD = "lvl.unnamed", nameOfWorld = "Garden Shed" };
        var map = new LevelTable { overrideKey = "map.unnamed", nameOfLocation = "Far Hills" };

        Assert.Equal("Garden Shed", level.GetNameOverride);
        Assert.Equal("Far Hills", map.GetNameOverride);
    }
}
