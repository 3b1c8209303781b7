using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>Leads to the road map: covers the screen, loads "RoadMap" in place of the open scenes and uncovers it once loaded.</summary>
public sealed class OpenRoadMap : Behaviour
{
    public const string SceneName = "RoadMap";
    public const float CoverSeconds = 0.5f;

    /// <summary>An optional button whose tap opens the road map.</summary>
    public Button? button;

    protected override void Awake()
    {
        if (button != null) button.OnClick.AddListener(Open);
    }

    public void Open() => Transition.Instance.FadeIn(CoverSeconds, () =>
    {
        var load = SceneManager.LoadSceneAsync(SceneName);
        if (load == null)
        {
            // Never leave the player under a cover that blocks every touch.
            Log.Error($"The scene \"{SceneName}\" could not be loaded.");
            Transition.Instance.FadeOut(CoverSeconds);
            return;
        }
        load.Completed += _ => Transition.Instance.FadeOut(CoverSeconds);
    });
}
