using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Scripts;
using Kind = Nestory.Scripts.Tutorial.StateType;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>The authored tutorial: on the tutorial level only, one per mechanic, every step one that can be done.</summary>
public sealed class TutorialContentTests
{
    [Fact]
    public void Only_the_tutorial_level_has_tutorials_one_per_mechanic_whose_steps_all_can_end()
    {
        using var game = new GameTestHost();
        var rooms = RoomFiles.ReadAll();
        var tutorialLevel = LevelCatalogue.Current.tutorialLevel!.iD;
        Assert.All(rooms.Where(r => r.Level != tutorialLevel), r => Assert.Empty(r.Tutorials));

        var room = rooms.Single(r => r.Level == tutorialLevel);
        Assert.Equal(new[] { InventoryItem.DragGroup, InventoryItem.TapGroup }, room.Tutorials.Select(t => t.Mechanic).Order());
        var firstStep = room.Parts[0].Objects.Select(o => o.Id).ToHashSet();
        foreach (var tutorial in room.Tutorials)
        {
            Assert.NotEmpty(tutorial.Steps);
            // The guided steps stay on the first step's objects: the player reaches the second by Continue, unguided.
            Assert.All(tutorial.Steps, step => Assert.Contains(step.Object, firstStep));
            // A tray step needs its direction unless it scrolls by itself; the drag mechanic has no tapped items and the other way round.
            Assert.All(tutorial.Steps, step => Assert.False(step.Type == Kind.SwipeBottom && !step.Force && step.Direction == Scripts.Tutorial.SwipeDirection.Default));
            var handKind = tutorial.Mechanic == InventoryItem.DragGroup ? Kind.Assembly : Kind.ClickItem;
            var otherKind = tutorial.Mechanic == InventoryItem.DragGroup ? Kind.ClickItem : Kind.Assembly;
            Assert.Contains(tutorial.Steps, step => step.Type == handKind);
            Assert.DoesNotContain(tutorial.Steps, step => step.Type == otherKind);
            // Every object of the first step is placed under the tutorial, so "Tutorial_1" comes with the step's end.
            Assert.Equal(firstStep, tutorial.Steps.Where(s => s.Type is Kind.Assembly or Kind.ClickItem or Kind.ShowHint1 or Kind.ShowHint2).Select(s => s.Object).ToHashSet());
        }
        Assert.True(Nestory.Game.Content.Levels.Guide.GuideDialogs.Load(Nestory.Game.Content.Levels.Guide.GuideDialogs.FirstLevel).content.Length >= 2);
    }
}
