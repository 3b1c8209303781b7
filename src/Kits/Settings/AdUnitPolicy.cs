namespace Nestory.Kits.Settings;

/// <summary>Whether a load request ends with an ad in hand.</summary>
public enum AdFill { Loads, Never }

/// <summary>What the simulated viewer does once an ad is on screen.</summary>
public enum AdOutcome
{
    /// <summary>Nobody acts: the ad stays up until its presentation's Close is pressed (the overlay, a test, the autoplayer).</summary>
    Manual,
    /// <summary>The viewer watches until the countdown ends, then closes it.</summary>
    Watched,
    /// <summary>The viewer presses Close after <see cref="AdUnitPolicy.CloseEarlySeconds"/>; an ad that cannot be closed yet is closed as soon as it can.</summary>
    ClosedEarly,
    /// <summary>The show request ends in a display failure.</summary>
    DisplayFails,
}

/// <summary>
/// How one ad unit behaves: when a load is answered and with what, and what happens on screen. Loads are
/// answered after <see cref="LoadFrames"/> frames when set, else after <see cref="LoadSeconds"/> of unscaled time.
/// </summary>
public sealed record AdUnitPolicy
{
    public string UnitId { get; init; } = "";
    public AdFill Fill { get; init; } = AdFill.Loads;
    public double LoadSeconds { get; init; } = 1;
    public int? LoadFrames { get; init; }
    public AdOutcome Outcome { get; init; } = AdOutcome.Manual;
    /// <summary>An interstitial or app-open ad can be closed once this ends; a rewarded ad rewards when it ends.</summary>
    public double CountdownSeconds { get; init; }
    public double CloseEarlySeconds { get; init; } = 1;
    /// <summary>Paid per impression, in US dollars.</summary>
    public double Revenue { get; init; }
    /// <summary>The viewer clicks the ad once it is displayed.</summary>
    public bool Clicks { get; init; }

    public static AdUnitPolicy InterstitialDefault => new() { UnitId = "placeholder-ads.interstitial.unitId", CountdownSeconds = 2, Revenue = 0.01 };
    public static AdUnitPolicy RewardedDefault => new() { UnitId = "placeholder-ads.rewarded.unitId", CountdownSeconds = 3, Revenue = 0.02 };
    public static AdUnitPolicy AppOpenDefault => new() { UnitId = "placeholder-ads.appOpen.unitId", CountdownSeconds = 2, Revenue = 0.005 };
    public static AdUnitPolicy BannerDefault => new() { UnitId = "placeholder-ads.banner.unitId", Revenue = 0.001 };
}
