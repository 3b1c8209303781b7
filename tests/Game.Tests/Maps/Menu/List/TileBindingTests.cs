/*
 * Builds the real menu scene with a given save state, then reads the tiles, headers, rows and
 * notice back as a player would see them. Most tests go through MenuRig: the progress and expand
 * flags a test needs are written in the callback given to its constructor, and taps go to the
 * widgets the rig finds. The picture-loading test works on the scene through GameTestHost instead,
 * because it binds a tile by hand to levels of its own. Sprites are compared by reference or by
 * file name, so a look-alike picture does not pass.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>How the real menu binds its tiles and headers, and what taps on them do.</summary>
public sealed class TileBindingTests
{
    /// <summary>
    /// Tutorial, Kitchen and Nook are the first map's three levels, in the order their tiles
    /// appear. Beach and Loft are on the second map, which stays locked until those three are done.
    /// </summary>
    const string Tutorial = "lvl.tutorial_cottage";
    const string Kitchen = "lvl.sunny_kitchen";
    const string Nook = "lvl.reading_nook";
    const string Beach = "lvl.beach_house";
    const string Loft = "lvl.lighthouse_loft";

    [Fact]
    public void A_first_run_shows_the_first_map_expanded_with_each_price_badge_and_the_second_map_collapsed_and_locked()
    {
        using var rig = new MenuRig();

        Assert.Equal([true, false], rig.View.ListExpand);
        Assert.Equal(0f, rig.List.ScrollOffset);
        Assert.Equal([Tutorial, Kitchen, Nook], rig.ShownTiles.Select(tile => tile.id));
        // The first level has neither badge: the "or" is false just when both labels are off.
        Assert.False(rig.Tile(Tutorial).labelPrice!.ActiveSelf || rig.Tile(Tutorial).labelAds!.ActiveSelf);
        Assert.True(rig.Tile(Kitchen).labelPrice!.ActiveSelf);
        Assert.Equal(MapButton.CoinText + "150", rig.Tile(Kitchen).priceText!.Text);
        Assert.True(rig.Tile(Nook).labelAds!.ActiveSelf);
        Assert.False(rig.Tile(Nook).labelPrice!.ActiveSelf);
        // Three levels: the second row's right tile is hidden.
        Assert.Single(rig.List.ShownRows, row => row.GetComponent<MapItem>() != null && !row.GetComponent<MapItem>()!.mapButton2!.SceneObject.ActiveSelf);
        Assert.True(rig.Header(1).lockMask!.ActiveSelf);
        Assert.False(rig.Header(0).lockMask!.ActiveSelf);
        Assert.Equal("Play", rig.Tile(Kitchen).playText!.Text);
        Assert.All(rig.ShownTiles, tile => Assert.False(tile.lockEffect!.Enabled));
    }

    /// <summary>
    /// Two of the first map's three levels are done, so the second map is still locked although its
    /// saved flag says expanded. The same two give the notice its "2/3".
    /// </summary>
    [Fact]
    public void Tapping_a_locked_map_header_shows_its_progress_notice_and_a_saved_expanded_flag_does_not_open_it()
    {
        using var rig = new MenuRig(_ =>
        {
            LevelManager.Instance.SetLevelDone(Tutorial);
            LevelManager.Instance.SetLevelDone(Kitchen);
            ListExpandFlags.Save([true, true]);
        });
        Assert.False(rig.View.Tree.IsExpanded(1));

        rig.Tap(rig.Header(1).button!);

        var notice = rig.View.notification!;
        Assert.True(notice.SceneObject.ActiveSelf);
        // The title names the tapped map, while the text names the map before it, whose progress
        // does the unlocking.
        Assert.Equal("Seaside Bay", notice.tile!.Text);
        Assert.Contains("Cozy Street", notice.content!.Text);
        Assert.Contains("2/3", notice.content.Text);
        Assert.False(rig.View.Tree.IsExpanded(1));
    }

    [Fact]
    public void Tapping_an_open_header_collapses_and_expands_it_and_saves_the_flags()
    {
        using var rig = new MenuRig();

        rig.Tap(rig.Header(0).button!);
        Assert.Empty(rig.ShownTiles);
        // The whole list is saved on a tap, one flag per map, so the untouched second map is
        // written as false too.
        Assert.Equal([false, false], SaveSystem.Load<List<bool>>(ListExpandFlags.SaveKey));

        rig.Tap(rig.Header(0).button!);
        Assert.Equal(3, rig.ShownTiles.Count());
        Assert.Equal([true, false], SaveSystem.Load<List<bool>>(ListExpandFlags.SaveKey));
    }

    [Fact]
    public void Tiles_of_a_locked_map_are_shaded_without_info_their_play_does_nothing_and_a_tap_shows_the_notice()
    {
        using var rig = new MenuRig();
        // Expanding all reaches a locked map's tiles, which a tap on its header would not do.
        rig.View.OnExpandAllBtnClicked();
        rig.Game.Step(2);
        rig.Header(1);
        var beach = rig.Tile(Beach);
        Assert.True(beach.lockEffect!.Enabled);
        Assert.False(beach.info!.SceneObject.ActiveSelf);
        Assert.False(beach.labelPrice!.ActiveSelf);

        rig.Tap(beach.play!);
        // A second is stepped so that a scene change, had the tap started one, would show in the
        // check below.
        rig.Game.StepSeconds(1f);
        Assert.Equal(LevelManager.MenuScene, SceneManager.ActiveScene.Name);
        rig.Tap(beach.graphic!);

        Assert.True(rig.View.notification!.SceneObject.ActiveSelf);
        Assert.Contains("0/3", rig.View.notification.content!.Text);
    }

    /// <summary>
    /// With the first map's three levels done the second map is open, so its saved flag can expand
    /// it. Then a missing reaction to the taps comes from the tile being coming soon, not from a
    /// locked map.
    /// </summary>
    [Fact]
    public void A_coming_soon_tile_takes_its_level_shows_its_badge_and_ignores_taps()
    {
        using var rig = new MenuRig(_ =>
        {
            foreach (var id in new[] { Tutorial, Kitchen, Nook }) LevelManager.Instance.SetLevelDone(id);
            ListExpandFlags.Save([false, true]);
        });
        // The tile is found by its bound level and not by its id, so the next line really checks
        // that binding set the id.
        var loft = rig.ShownTiles.Single(tile => tile.BoundLevel != null && tile.BoundLevel.iD == Loft);
        Assert.Equal(Loft, loft.id);
        Assert.True(loft.comingSoonLabel!.ActiveSelf);
        Assert.False(loft.labelPrice!.ActiveSelf);

        rig.Tap(loft.play!);
        rig.Tap(loft.button!);
        rig.Game.StepSeconds(1f);

        Assert.Equal(LevelManager.MenuScene, SceneManager.ActiveScene.Name);
        Assert.False(rig.View.notification!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_done_level_shows_its_finished_picture_and_View()
    {
        using var rig = new MenuRig(_ => LevelManager.Instance.SetLevelDone(Kitchen));

        var kitchen = rig.Tile(Kitchen);

        Assert.Same(kitchen.BoundLevel!.finish, kitchen.graphic!.Sprite);
        Assert.Equal("View", kitchen.playText!.Text);
        Assert.False(kitchen.labelPrice!.ActiveSelf);
    }

    [Fact]
    public void Tiles_show_their_rooms_rendered_washed_out_until_done_and_finished_once_done()
    {
        using var rig = new MenuRig(_ => LevelManager.Instance.SetLevelDone(Kitchen));

        string Picture(string levelId) => Path.GetFileName(rig.Tile(levelId).graphic!.Sprite!.Texture.FilePath!);

        Assert.Equal("sunny_kitchen.png", Picture(Kitchen));
        Assert.Equal("tutorial_cottage_unfinished.png", Picture("lvl.tutorial_cottage"));
        // The finished picture came through its address, and stays with the level for the next tile.
        var kitchen = rig.Tile(Kitchen).BoundLevel!;
        Assert.Same(Addresses.LoadAssetAsync<Sprite>(kitchen.imageFinishPath).Result, kitchen.finish);
    }

    /// <summary>
    /// The load takes 20 frames, and the tile is cleared and bound to another level before any
    /// frame runs. The late picture therefore arrives while the tile shows the next level, and must
    /// not overwrite it.
    /// </summary>
    [Fact]
    public void A_rebind_before_the_finished_picture_arrives_keeps_the_new_levels_picture()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        game.Step(2);
        const string address = "Tests/Slow Finished Picture";
        // 16 bytes are 2 x 2 pixels of 4 bytes.
        var late = Sprite.Whole("late", new Texture("late", 2, 2, new byte[16]));
        Addresses.Register(address, ContentKind.Sprite, () => late, sizeBytes: 1000, packed: false);
        Addresses.ContentSource = new FakeContentSource().SlowOverFrames(address, 20);
        var tile = SceneObject.FindFirst<MapButton>()!;
        // No finish sprite is set, just its address, so the tile has to load the picture.
        var done = new Level { iD = "done", nameOfWorld = "Done", isDone = true, imageFinishPath = address };
        var next = new Level { iD = "next", nameOfWorld = "Next", unfinished = Sprite.Whole("next", new Texture("next", 2, 2, new byte[16])) };

        tile.Clear();
        tile.Init(done, true, 0, 0, null);
        tile.Clear();
        tile.Init(next, true, 0, 0, null);
        game.StepSeconds(2f);

        Assert.Same(next.unfinished, tile.graphic!.Sprite);
        // The picture did arrive: bound to the done level again, the tile shows it.
        tile.Clear();
        // Without this second bind the check above would also pass if the picture had never
        // loaded.
        tile.Init(done, true, 0, 0, null);
        game.StepSeconds(1f);
        Assert.Same(late, tile.graphic.Sprite);
    }
}
