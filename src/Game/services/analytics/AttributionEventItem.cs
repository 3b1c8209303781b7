namespace Nestory.Scripts;

/// <summary>The attribution service's tokens of one event for the two store platforms; only the Android one is sent.</summary>
public readonly record struct AttributionEventItem(string IOSKey, string AndroidKey);
