using Nestory.Engine;
using Nestory.Engine.Cameras;

namespace Nestory.Scripts;

/// <summary>An authored upgrade spot: its name and id, the camera that frames it, its price, its default model and its variants (the last is the bonus).</summary>
public sealed class Upgrade
{
    public string name = "";
    public string id = "";
    public Sprite? defaultImage;
    public VirtualCamera? cam;
    public PriceUpgrade priceUpgrade = new(0, PriceType.Coin);
    public SceneObject? defaultModel;
    public DataUpgrade[] data = [];

    public int BonusIndex => data.Length - 1;
}
