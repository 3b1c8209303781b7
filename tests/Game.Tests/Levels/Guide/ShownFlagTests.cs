/*
 * Checks a dialog's stored shown flag, a Prefs key made of "dialog_" and the dialog's id. Show
 * plays the dialog without writing the flag, ShowOnceTime writes it without playing, and WasShow
 * goes by whether the key exists.
 */
using Nestory.Engine;
using Xunit;

namespace Nestory.Game.Tests.Levels.Guide;

public sealed class ShownFlagTests
{
    [Fact]
    public void Showing_a_dialog_never_marks_it_shown()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("intro", "hi", "bye");

        dialog.Show();
        stage.Npc.Next();
        stage.Npc.Next();

        Assert.False(dialog.WasShow());
        Assert.False(Prefs.HasKey("dialog_intro"));
    }

    [Fact]
    public void Show_once_marks_the_flag_without_displaying_and_a_second_call_changes_nothing()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("town", "hi");

        dialog.ShowOnceTime();
        Assert.Equal(1, Prefs.GetInt("dialog_town"));
        Assert.False(stage.PanelShown);
        Assert.Null(stage.Npc.dialogTable);

        // 7 differs from the 1 that ShowOnceTime writes, so a second write would be noticed.
        Prefs.SetInt("dialog_town", 7);
        dialog.ShowOnceTime();
        Assert.Equal(7, Prefs.GetInt("dialog_town"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("string")]
    public void Any_stored_value_counts_as_shown(string kind)
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("gift", "hi");
        Assert.False(dialog.WasShow());

        // A stored 0 still counts as shown, so the value must not be tested.
        if (kind == "int") Prefs.SetInt("dialog_gift", 0);
        else Prefs.SetString("dialog_gift", "");

        Assert.True(dialog.WasShow());
        // "gift2" begins with "gift", so this also shows that the whole key has to match.
        Assert.False(GuideStage.Dialog("gift2", "other").WasShow());
    }
}
