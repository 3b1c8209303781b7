using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Larkit.UI.CanvasTraveling;

/// <summary>A sample kept from the icon kit: its button's click does nothing, and its spawner is unused.</summary>
public sealed class SpawnCoinExample : Behaviour
{
    public Button? button;
    public CanvasTravelingObjectSpawner? spawner;

    protected override void Start()
    {
        if (button != null) button.OnClick.AddListener(static () => { });
    }
}
