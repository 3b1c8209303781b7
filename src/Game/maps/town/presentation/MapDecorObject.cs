using System.Numerics;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>A free-standing decoration of the town, hidden until it is placed on a decoration plot.</summary>
public sealed class MapDecorObject : Tobbin.Node
{
    const float PopSeconds = 0.5f;

    public MapDecorObjectData data = new();

    /// <summary>Switches it on; animated, it pops up from nothing.</summary>
    public void Show(bool isAnimate)
    {
        SceneObject.SetActive(true);
        if (!isAnimate)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        Transform.LocalScale = Vector3.Zero;
        Scale(PopSeconds, 1).SetEase(Ease.OutBack);
        Sequence();
    }

    public void Hide()
    {
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }
}
