using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Tobbin;

/// <summary>A content panel anchored to its parent, optionally leaving room for a bottom banner.</summary>
public class UiContent : Node
{
    /// <summary>The banner's share of a screen at least as wide as 9:16.</summary>
    const float BannerShare = 0.08f;
    const float ReferenceRatio = 0.5625f;

    public bool hasBanner = true;

    /// <summary>The game shows its banner elsewhere, so at run time the panel spans its whole parent.</summary>
    protected override void Start()
    {
        hasBanner = false;
        Refresh();
    }

    public void Refresh()
    {
        if (Transform is not RectTransform rect) return;
        rect.AnchorMax = Vector2.One;
        rect.AnchorMin = hasBanner ? new Vector2(0f, BannerBottom()) : Vector2.Zero;
    }

    static float BannerBottom()
    {
        var (_, _, width, height) = Screen.SafeArea;
        float ratio = height <= 0f ? ReferenceRatio : width / height;
        return ratio >= ReferenceRatio ? BannerShare : BannerShare * ratio / ReferenceRatio;
    }
}
