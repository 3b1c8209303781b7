using Nestory.Engine;

namespace Nestory.Desktop.Running;

/// <summary>
/// When a headless run ends: after N frames or S seconds of unscaled time, whichever comes first, and
/// never before the first frame, which puts the start scene in place.
/// </summary>
public readonly record struct StopCondition(int? Frames, double? Seconds)
{
    // Unscaled time adds up 1/60 s steps in floats; half a frame of slack makes S seconds exactly S*60 frames.
    const double Slack = HeadlessHost.FrameDelta / 2.0;

    public bool Reached(int frameCount, double unscaledTime) =>
        frameCount >= 1 && (frameCount >= Frames || unscaledTime >= Seconds - Slack);
}
