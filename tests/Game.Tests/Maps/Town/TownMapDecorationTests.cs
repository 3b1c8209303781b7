/*
 * Checks the life of a lawn decoration: restored from the stored document, bought from a plot's
 * list, locked until its project is done, and reachable from another camera view. The tests find
 * an object, a list or a row by id through three small helpers and compare what shows in the scene
 * with the gem balance and the saved text. A placed decoration is active and its plot hidden; an
 * unplaced one is the reverse. Anything a test stores beforehand is written before the town is
 * opened, since it is read from there.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The town's lawn decorations: placed on a decoration plot for a gem, locked behind a project, restored at start.</summary>
public sealed class TownMapDecorationTests
{
    /// <summary>
    /// Finds unplaced decorations too, as their objects exist but are inactive. Single throws when
    /// the id is missing or appears twice.
    /// </summary>
    static MapDecorObject Decoration(TownPlay play, string id) => play.Town.mapDecorObjects.Single(o => o.data.id == id);

    /// <summary>
    /// Taps the plot where it stands in the world, then steps 0.9 seconds so that the list has
    /// settled before a row in it is tapped. The plot must still be free, since a taken one is
    /// hidden.
    /// </summary>
    static PopupMapDecor OpenList(TownPlay play, int slot)
    {
        play.TapWorld(play.Town.mapDecorSlots[slot].Transform.Position);
        var list = play.Dialog<PopupMapDecor>();
        Assert.NotNull(list);
        play.Game.StepSeconds(0.9f);
        return list!;
    }

    static MapDecorItemUi Row(PopupMapDecor list, string id) => list.Rows.Single(row => row.data!.id == id);

    [Fact]
    public void Placements_are_restored_at_start_and_one_whose_object_is_gone_is_kept_in_the_document()
    {
        using var game = new GameTestHost();
        // The flower bed has an object in the scene and the windmill has none. The windmill's plot
        // therefore stays free below, yet both records remain in the data, so a later save would
        // not drop it.
        TownDocuments.Store([], [], [TownDocuments.Decoration(TownMapDecorations.FlowerBed, TownMapDecorations.SlotIds[1]), TownDocuments.Decoration("decor.windmill", TownMapDecorations.SlotIds[0])]);
        var play = TownPlay.Open(game);

        var bed = Decoration(play, TownMapDecorations.FlowerBed);
        var slot = play.Town.mapDecorSlots[1];
        Assert.True(bed.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, bed.Transform.LocalScale);
        Assert.Equal(slot.Transform.Position.X, bed.Transform.Position.X);
        Assert.Equal(slot.Transform.Position.Z, bed.Transform.Position.Z);
        Assert.False(slot.SceneObject.ActiveSelf);
        Assert.True(play.Town.mapDecorSlots[0].SceneObject.ActiveSelf);
        Assert.False(Decoration(play, TownMapDecorations.Fountain).SceneObject.ActiveSelf);
        Assert.False(Decoration(play, TownMapDecorations.Gazebo).SceneObject.ActiveSelf);
        Assert.Equal(2, play.Town.data.mapObjectDatas.Count);
    }

    [Fact]
    public void A_decoration_is_placed_for_a_gem_saved_and_shown_as_placed_on_the_other_plot()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        // The single gem of a new player is exactly the price of one decoration, which leaves 0
        // for the second attempt.
        Assert.Equal(1, Storage.Instance.TotalDiamond);

        var list = OpenList(play, 0);
        play.Tap(Row(list, TownMapDecorations.Fountain).notOwned!.Transform.GetChild(0));
        game.StepSeconds(0.6f);

        var fountain = Decoration(play, TownMapDecorations.Fountain);
        var slot = play.Town.mapDecorSlots[0];
        Assert.True(fountain.SceneObject.ActiveSelf);
        Assert.Equal(slot.Transform.Position.X, fountain.Transform.Position.X);
        Assert.False(slot.SceneObject.ActiveSelf);
        Assert.Equal(0, Storage.Instance.TotalDiamond);
        Assert.Null(play.Dialog<PopupMapDecor>());
        // Read from the stored text and not from memory, so the purchase must have been saved
        // without a further call.
        Assert.Contains("\"mapObjectDatas\":[{\"mapObjectId\":\"decor.fountain\",\"mapDecorSlotId\":\"decor.lawn_west\"}]", TownRig.StoredText(game, TownScene.MapId));

        // Out of gems: the other plot's list shows the fountain as placed, and a gem short places nothing.
        var other = OpenList(play, 1);
        Assert.True(Row(other, TownMapDecorations.Fountain).owned!.ActiveSelf);
        Assert.False(Row(other, TownMapDecorations.Fountain).notOwned!.ActiveSelf);
        play.Tap(Row(other, TownMapDecorations.FlowerBed).notOwned!.Transform.GetChild(0));
        Assert.False(Decoration(play, TownMapDecorations.FlowerBed).SceneObject.ActiveSelf);
        Assert.True(play.Town.mapDecorSlots[1].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The done flag is stored before the town opens. With it the row offers the purchase and the
    /// gem is spent; without it the lock shows and the gem stays.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gazebo_waits_for_the_reading_nook_and_names_it(bool nookDone)
    {
        using var game = new GameTestHost();
        if (nookDone) SaveSystem.Save(TownDocuments.Nook + LevelManager.DoneSuffix, true);
        var play = TownPlay.Open(game);
        var gazebo = Row(OpenList(play, 0), TownMapDecorations.Gazebo);

        Assert.Equal(!nookDone, gazebo.lockGroup!.ActiveSelf);
        Assert.Equal(nookDone, gazebo.notOwned!.ActiveSelf);
        if (!nookDone) Assert.Equal("Finish Reading Nook first", gazebo.requireProjectText!.GetValue());
        // Called directly because the buy button is hidden while locked: the handler itself has to
        // refuse, not just the layout.
        gazebo.OnBuyByDiamond();
        Assert.Equal(nookDone, Decoration(play, TownMapDecorations.Gazebo).SceneObject.ActiveSelf);
        Assert.Equal(nookDone ? 0 : 1, Storage.Instance.TotalDiamond);
    }

    /// <summary>
    /// The plot is selected by a direct call with no argument object, so the test does not depend
    /// on what the house camera has in sight. The list must open and the camera must move to the
    /// plot's own v_camera.
    /// </summary>
    [Fact]
    public void A_decoration_plot_answers_while_a_house_camera_is_on()
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        play.Town.ChangeViewState(ViewState.HouseView);

        play.Town.mapDecorSlots[1].OnSelected(null!);

        Assert.NotNull(play.Dialog<PopupMapDecor>());
        Assert.Same(play.Town.mapDecorSlots[1].v_camera, TownMapCameraManager.instance!.currentTarget);
    }
}
