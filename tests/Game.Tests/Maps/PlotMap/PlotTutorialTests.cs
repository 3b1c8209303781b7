using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Game.Content.Maps.PlotMap;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>When the plot map's first-visit guide plays, and when it stays away.</summary>
public sealed class PlotTutorialTests
{
    static DialogTable Dialog => Resources.Load<DialogTable>("Dialogs/" + PlotMapDialog.Id)!;

    public enum Before { FirstVisit, DialogShown, HouseBuilding, HouseStanding }

    [Theory]
    [InlineData(Before.FirstVisit, true)]
    [InlineData(Before.DialogShown, false)]
    [InlineData(Before.HouseBuilding, false)]
    [InlineData(Before.HouseStanding, false)]
    public void The_guide_plays_only_on_a_first_visit_whose_plot_has_no_record(Before before, bool plays)
    {
        using var game = new GameTestHost();
        if (before == Before.DialogShown) Dialog.SetShow();
        // A build started a moment ago is still running: its plot can never open its list for the guide.
        if (before == Before.HouseBuilding) SaveSystem.SaveJson("MapleHollow_placement_1", new HouseBase.Data("house.rose_cottage", DateBinary.ToBinary(Clock.Now)));
        if (before == Before.HouseStanding) SaveSystem.SaveJson("MapleHollow_placement_1", new HouseBase.Data("house.rose_cottage", 0, true));

        var play = PlotMapPlay.Open(game);

        var guide = SceneObject.FindFirst<Npc>();
        Assert.Equal(plays, guide != null && guide.panel!.ActiveSelf);
        Assert.Equal(before == Before.DialogShown, Dialog.WasShow());
        // Without the guide the back button leads to the menu at once; during it, only at its last line.
        Assert.Equal(plays ? 0 : 1, play.Back.OnClick.Count);
    }
}
