/*
 * Start tops up the tickets and takes the panel from the pool, keeping its wheel for Update to
 * spin at frame 20.
 */
using Nestory.Engine;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Gives the demo player tickets, opens the wheel and spins it.</summary>
public sealed class LuckyWheelDemoDirector : Behaviour
{
    WheelSpin? wheel;

    protected override void Start()
    {
        // Tops up to three: a count of 1 gains 2, while 3 or more stays as it is.
        if (Storage.Instance.TotalWheelSpinTicket < 3) Storage.Instance.AddWheelSpinTicket(3 - Storage.Instance.TotalWheelSpinTicket);
        var panel = Singleton<ObjectPool>.Instance.InstantiateItem(LuckyWheelTemplate.TemplateName);
        panel.SetActive(true);
        wheel = panel.GetComponentInChildren<WheelSpin>(true);
    }

    protected override void Update()
    {
        // Equality gives one chance: if the wheel is missing or already spinning on frame 20, no
        // later frame retries.
        if (wheel != null && !wheel.spinning && GameTime.FrameCount == 20) wheel.Play();
    }
}
