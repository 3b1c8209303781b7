using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One watch-ad row: starts its offer with where granted icons fly from.</summary>
public sealed class ShopAdsItem : Behaviour
{
    public Transform? startPos;
    public ShopAdsBtn? adsBtn;

    protected override void Start()
    {
        if (adsBtn != null) adsBtn.InitData(startPos);
    }
}
