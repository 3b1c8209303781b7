/*
 * Follows the banner from its creation with the service through loading, showing and hiding.
 * Loading and visibility are separate: a loaded banner must stay hidden until ShowBanner is
 * called.
 */
using Nestory.Engine;
using Nestory.Kits.Ads;

namespace Nestory.Game.Tests.Services.Ads;

public sealed class BannerTests
{
    [Fact]
    public void The_banner_waits_at_the_bottom_on_white_and_is_on_screen_only_between_show_and_hide()
    {
        using var rig = new AdServiceRig();
        Assert.True(rig.Kit.Banner.IsCreated);
        Assert.Equal(BannerPosition.BottomCenter, rig.Kit.Banner.Position);
        Assert.Equal(Color.White, rig.Kit.Banner.BackgroundColor);
        rig.StepUntil(() => rig.Service.isBannerLoaded, "the banner loads");
        Assert.False(rig.Kit.Banner.IsVisible);

        // Both calls take effect at once, as no frame is stepped before either check.
        rig.Service.ShowBanner();
        Assert.True(rig.Kit.Banner.IsVisible);
        rig.Service.HideBanner();
        Assert.False(rig.Kit.Banner.IsVisible);
    }
}
