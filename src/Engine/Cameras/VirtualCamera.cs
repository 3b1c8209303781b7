using System.Numerics;

namespace Nestory.Engine.Cameras;

/// <summary>
/// A framing the main camera's <see cref="CameraBrain"/> can take: this object's pose and a lens. It is a
/// candidate while enabled on an active object; the highest <see cref="Priority"/> wins, and among equals
/// the one activated most recently.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public LensSettings Lens = new(60f, 5f);

    /// <summary>When set, this camera's position keeps to the target's position plus <see cref="FollowOffset"/> (world units) each camera step.</summary>
    public Transform? Follow;
    public Vector3 FollowOffset;

    [NoCopy] internal long activationStamp;

    public CameraState State => new(Transform.Position, Transform.Rotation, Lens);

    internal void KeepToFollowTarget()
    {
        if (Follow != null) Transform.Position = Follow.Position + FollowOffset;
    }

    protected internal override void OnEnable() => CameraRig.Current.Add(this);
    protected internal override void OnDisable() => CameraRig.Current.Remove(this);
}
