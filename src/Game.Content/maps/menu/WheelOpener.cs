using Nestory.Engine;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>Opens the lucky wheel, made from its template on the first tap and removed with the rewards page.</summary>
public sealed class WheelOpener : Behaviour
{
    public SceneObject? wheel;

    public void Open()
    {
        if (wheel == null) wheel = Singleton<ObjectPool>.Instance.InstantiateItem(LuckyWheelTemplate.TemplateName);
        wheel.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (wheel != null) Destroy(wheel);
    }
}
