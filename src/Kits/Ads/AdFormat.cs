/*
 * Tags each ad unit with its kind, from which a presentation picks its title and reward rule.
 */
namespace Nestory.Kits.Ads;

public enum AdFormat { Interstitial, Rewarded, Banner, AppOpen }
