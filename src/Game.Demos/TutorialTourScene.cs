using System.Collections;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Demos;

/// <summary>
/// The first level as a new player meets it, for a look at its tutorial: scene "TutorialTour.1" (drag) or
/// "TutorialTour.2" (tap) opens the tutorial level with that placement mechanic, reads the guide's greeting
/// with Next and leaves the first guided step showing its hand.
/// </summary>
public static class TutorialTourScene
{
    public const string Prefix = "TutorialTour.";

    public static void Register()
    {
        foreach (int mechanic in new[] { InventoryItem.DragGroup, InventoryItem.TapGroup })
            SceneManager.Register(Prefix + mechanic, () => Build(mechanic));
    }

    static void Build(int mechanic)
    {
        new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        new SceneObject("Tutorial Tour").AddComponent<Director>().Mechanic = mechanic;
    }

    sealed class Director : Behaviour
    {
        const float ReadSeconds = 1.2f;

        public int Mechanic;

        protected override void Start()
        {
            KeepAcrossLoads(SceneObject);
            LocalStorage.SetInt(LocalStorageKey.MechanicIndex, Mechanic);
            var level = LevelCatalogue.Current.tutorialLevel!;
            LevelManager.Instance.SetLevel(level);
            SceneManager.LoadScene(level.linkScene);
            StartRoutine(ReadGreeting());
        }

        IEnumerator ReadGreeting()
        {
            yield return new WaitUntil(() => SceneObject.FindFirst<Npc>() is { } guide && guide.panel != null && guide.panel.ActiveSelf);
            for (int line = 0; line < 2; line++)
            {
                yield return new WaitForSeconds(ReadSeconds);
                Npc.Instance.Next();
            }
        }
    }
}
