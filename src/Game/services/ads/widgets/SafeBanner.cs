using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>Keeps a panel clear of the banner: raises its rectangle's lower edge 250 units above its anchors.</summary>
public sealed class SafeBanner : Behaviour
{
    public const float BannerClearance = 250f;

    protected override void Start()
    {
        if (Transform is RectTransform rect) rect.OffsetMin = new Vector2(rect.OffsetMin.X, BannerClearance);
    }
}
