using System.Numerics;

namespace Nestory.Engine.Tweening;

/// <summary>An offset over progress 0..1 that starts and ends at exactly zero (punches and shakes).</summary>
internal abstract class Vibration
{
    /// <summary>Draws whatever the wave needs when the tween begins.</summary>
    public virtual void Prepare() { }

    public abstract Vector3 Offset(float progress);
}
