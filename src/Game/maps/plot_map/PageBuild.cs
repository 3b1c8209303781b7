/*
 * Links a house option to the popup that builds it: Initialize stores the option and its buy
 * action, and Show later passes both on to that popup, so Initialize has to run first.
 */
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>One page of the house list: a house option's project picture; its button opens the build popup.</summary>
public sealed class PageBuild : Behaviour
{
    public Image? image;
    public HouseBuild? _houseBuild;
    public Action<HouseBuild>? houseAction;

    public PageBuild Initialize(HouseBuild houseBuild, Action<HouseBuild> buySuccess)
    {
        _houseBuild = houseBuild;
        houseAction = buySuccess;
        // An option without a level leaves the image as the template has it.
        if (houseBuild.level != null) LevelPreview.ShowIn(houseBuild.level, image);
        return this;
    }

    public bool GetImage(Level level, Action<Sprite> complete) => LevelPreview.Get(level, complete);

    public void Show()
    {
        if (_houseBuild == null || houseAction == null) return;
        var popup = UiBigMap.Instance!.ShowPopup(UiBigMap.PopupBuildName).GetComponent<PopupBuild>()!;
        popup.Init(_houseBuild, houseAction);
    }
}
