using System.Collections;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Rooms;
using Nestory.Game.Content.Rewards.Quests;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>
/// Scenes that open a level's end and the quest board in a given state, for judging their look in the
/// window: "EndScreens.Cards" (the kitchen's upgrade cards), "EndScreens.Variants" (the seat's variant
/// list), "EndScreens.Info" (the cottage's result card) and "EndScreens.Quests" (the quest board with
/// some progress). The level opens with every object placed, so it ends at its start.
/// </summary>
public static class EndScreensScene
{
    public const string Prefix = "EndScreens.";

    public enum Shot { Cards, Variants, Info, Quests }

    public static void Register()
    {
        foreach (var shot in Enum.GetValues<Shot>())
            SceneManager.Register(Prefix + shot, () => new SceneObject("End Screens").AddComponent<EndScreensDirector>().shot = shot);
    }
}

/// <summary>Drives the level end to the state its scene names, stepping through the popup as a player would.</summary>
public sealed class EndScreensDirector : Behaviour
{
    public EndScreensScene.Shot shot;

    protected override void Start()
    {
        KeepAcrossLoads(SceneObject);
        if (shot == EndScreensScene.Shot.Quests)
        {
            ShowQuests();
            return;
        }
        SaveSystem.SetTutorialDone();
        Prefs.SetInt(UnlockUpgradeItemByVideo.FirstUnlockKey, 0);
        var id = shot == EndScreensScene.Shot.Info ? "lvl.tutorial_cottage" : "lvl.sunny_kitchen";
        var level = LevelCatalogue.Current.Find(id)!;
        SaveSystem.Save(id, RoomFiles.ReadAll().Single(room => room.Level == id).Parts.SelectMany(part => part.Objects).Select(o => o.Id).ToList());
        LevelManager.Instance.SetLevel(level);
        SceneManager.LoadScene(level.linkScene);
        StartRoutine(Drive());
    }

    IEnumerator Drive()
    {
        if (shot == EndScreensScene.Shot.Info) yield break;
        while (UiManager.Instance.winPopup == null || !UiManager.Instance.winPopup.unlockUpgradeByVideo!.SceneObject.ActiveInHierarchy) yield return null;
        yield return new WaitForSeconds(0.5f);
        var popup = UiManager.Instance.winPopup!;
        popup.unlockUpgradeByVideo!.Skip();
        while (popup.listUpgrade!.upgradeItems.Count == 0) yield return null;
        // The seat's own camera frames it and the kitchen around it while its card is chosen.
        popup.listUpgrade.FocusCamera(popup.listUpgrade.upgradeItems[0].GetUpgradeButton!);
        if (shot != EndScreensScene.Shot.Variants) yield break;
        yield return new WaitForSeconds(1f);
        var card = popup.listUpgrade.upgradeItems[0];
        card.GetUpgradeButton!.upgrade.priceUpgrade = new PriceUpgrade(0, PriceType.Free);
        card.Purchase();
        yield return new WaitForSeconds(1.2f);
        card.Thumbnails[1].toggle!.IsOn = true;
    }

    void ShowQuests()
    {
        var view = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        view.AddComponent<Camera>().BackgroundColor = RoomViewScene.Backdrop;
        new SceneObject("EventSystem").AddComponent<Nestory.Engine.UI.Events.EventSystem>();
        var quests = QuestSystem.Instance;
        for (int i = 0; i < 12; i++) quests.CompleteQuest(TotalQuest.PlaceObject);
        quests.CompleteQuest(TotalQuest.UseHint);
        quests.CompleteQuest(TotalQuest.UseHint);
        var button = Singleton<ObjectPool>.Instance.InstantiateItem(QuestButtonTemplate.TemplateName);
        button.GetComponentInChildren<QuestBoardButton>(true)!.Open();
    }
}
