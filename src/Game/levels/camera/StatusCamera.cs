namespace Nestory.Scripts;

/// <summary>Whether a focus change switches an object's camera on or off.</summary>
public enum StatusCamera
{
    On = 0,
    Off = 1,
}
