using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Spin;

/// <summary>The lucky wheel from its template on the game with quick rewarded ads, its player holding some tickets.</summary>
public sealed class WheelRig : IDisposable
{
    public WheelRig(int tickets = 0, int levelsDone = 0, AdOutcome ads = AdOutcome.Watched)
    {
        Ads = new AdWidgetRig(ads);
        LevelManager.Instance.totalLevelPassed = levelsDone;
        if (tickets > 0) Storage.Instance.AddWheelSpinTicket(tickets);
        Wheel = Open();
    }

    public AdWidgetRig Ads { get; }
    public GameTestHost Game => Ads.Game;
    public WheelSpin Wheel { get; private set; }
    public SceneObject Panel => Wheel.SceneObject.Transform.Root.SceneObject;
    public Storage Wallet => Storage.Instance;

    /// <summary>A new wheel panel, as a later visit (or a restart, preferences kept) would build it.</summary>
    public WheelSpin Open()
    {
        var panel = Singleton<ObjectPool>.Instance.InstantiateItem(LuckyWheelTemplate.TemplateName);
        panel.SetActive(true);
        Wheel = panel.GetComponentInChildren<WheelSpin>(true)!;
        Game.Step();
        return Wheel;
    }

    public Button SpinButton => Wheel.buttonSpin!;
    public Button WatchButton => Wheel.watchButton!.GetComponent<Button>()!;

    /// <summary>Presses the spin button and lets the wheel turn until it has paid.</summary>
    public void SpinToEnd()
    {
        SpinButton.OnClick.Invoke();
        Assert.True(Wheel.spinning, "the spin did not start");
        Assert.True(Game.StepUntil(() => !Wheel.spinning, 600), "the wheel never stopped");
        Game.Step();
    }

    public void Dispose() => Ads.Dispose();
}
