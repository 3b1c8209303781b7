using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>A bare done/all bar in the active scene (fill image, count label, a first child that pulses) counting the events it raises.</summary>
sealed class BarRig
{
    public readonly ProgressUI Bar;
    public readonly Image Fill;
    public readonly Label Count;
    public readonly Transform Pulse;
    public int Full;
    public int Empty;

    public BarRig(bool isAnimation = false, float delay = 0f)
    {
        var root = new SceneObject("Bar", typeof(RectTransform));
        Pulse = new SceneObject("Body", typeof(RectTransform)).Transform;
        Pulse.SetParent(root.Transform, false);
        Fill = Pulse.SceneObject.AddComponent<Image>();
        Fill.FillAmount = 0f;
        var text = new SceneObject("Count", typeof(RectTransform));
        text.Transform.SetParent(Pulse, false);
        Count = text.AddComponent<Label>();
        Bar = root.AddComponent<ProgressUI>();
        Bar.fill = Fill;
        Bar.displayText = Count;
        Bar.isAnimation = isAnimation;
        Bar.delay = delay;
        Bar.onFull.AddListener(() => Full++);
        Bar.onEmpty.AddListener(() => Empty++);
    }
}
