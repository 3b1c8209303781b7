namespace Nestory.Kits.Ads;

public enum AdErrorCode { NoFill, NotInitialized, NotReady, AlreadyShowing, DisplayFailed }

/// <summary>Why a load or a show did not happen.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
