using Nestory.Engine;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Opens the demo's menu pieces once the scene runs: the bottom tabs and the info panel of a finished level with nothing saved.</summary>
public sealed class MenuPanelsDemoDirector : Behaviour
{
    protected override void Start()
    {
        var pool = Singleton<ObjectPool>.Instance;
        pool.InstantiateItem(MenuTabsTemplate.Name);
        var panel = pool.InstantiateItem(InfoPanelTemplate.Name).GetComponent<InfoPanel>();
        var level = new Level { iD = "demo.cozy_attic", nameOfWorld = "Cozy Attic", isDone = true, isUnlock = true };
        level.dataScene.defaultProject = new ProcessProject(0, 4);
        level.dataScene.defaultUpgrade = new ProcessUpgrade(0, 3);
        panel!.Init(level, null).Show();
    }
}
