using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The popup "List House": one swipeable page per house option of a plot not yet built in this run.</summary>
public sealed class ListHouse : Behaviour
{
    public SnapScroll? scroll;
    /// <summary>The page template (it carries a <see cref="PageBuild"/>).</summary>
    public SceneObject? page;
    /// <summary>The pages are built; the plot tutorial waits for it.</summary>
    public bool initialized;

    public void Initialize(HouseBuild[] build, Action<HouseBuild> buyComplete)
    {
        scroll!.Initialize();
        foreach (var option in build)
        {
            if (option == null || option.isBuild) continue;
            var copy = scroll.AddPage(page!);
            copy.GetComponent<PageBuild>()!.Initialize(option, buyComplete);
            copy.SetActive(true);
        }
        initialized = true;
    }
}
