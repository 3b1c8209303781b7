using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One variant of an upgrade spot: its model (beside the spot's default model) and its picture.</summary>
public sealed class DataUpgrade
{
    public PriceUpgrade priceUpgrade = new(0, PriceType.Coin);
    public SceneObject? model;
    public Sprite? image;
    public bool toggle;
}
