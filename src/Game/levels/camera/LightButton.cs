using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>A light the player can see is special: its glow breathes in and out for as long as it stands.</summary>
public sealed class LightButton : Behaviour
{
    public const string EmissionProperty = "_Emission";
    const float BreathSeconds = 1f;

    protected override void Start()
    {
        for (var node = Transform; node != null; node = node.Parent)
            foreach (var renderer in node.GetComponents<Renderer>())
                foreach (var material in renderer.Materials)
                    if (material != null) Breathe(material);
    }

    static void Breathe(Material material) =>
        Tween.To(() => material.GetFloat(EmissionProperty), v => material.SetFloat(EmissionProperty, v), 1f, BreathSeconds)
            .SetTarget(material)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.InQuad);
}
