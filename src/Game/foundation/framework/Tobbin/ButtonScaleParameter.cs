namespace Tobbin;

/// <summary>One state's scale animation: to <see cref="scale"/> over <see cref="time"/> seconds; scale 0 means none.</summary>
public sealed class ButtonScaleParameter
{
    public double scale;
    public double time;
}
