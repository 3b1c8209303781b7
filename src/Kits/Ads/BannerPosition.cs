/*
 * Names where a banner sits; BottomCenter, the zero value, is what Position reads before Create.
 */
namespace Nestory.Kits.Ads;

public enum BannerPosition { BottomCenter, TopCenter }
