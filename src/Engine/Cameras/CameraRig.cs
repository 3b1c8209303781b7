namespace Nestory.Engine.Cameras;

/// <summary>
/// The live virtual cameras and brains of one run (the world keeps it); the frame loop drives the
/// brains in its camera step, after the late updates.
/// </summary>
sealed class CameraRig
{
    readonly List<VirtualCamera> cameras = new();
    readonly List<CameraBrain> brains = new();
    long activations;

    public static CameraRig Current => EngineWorld.Current.CameraRig;

    public void Add(VirtualCamera camera)
    {
        camera.activationStamp = ++activations;
        cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => cameras.Remove(camera);

    public void Add(CameraBrain brain) => brains.Add(brain);

    public void Remove(CameraBrain brain) => brains.Remove(brain);

    /// <summary>The live camera with the highest priority; ties go to the most recently activated.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.activationStamp > best.activationStamp))
                best = camera;
        }
        return best;
    }

    /// <summary>The camera step: cameras keep to their follow targets, then the brains drive the real cameras.</summary>
    public void Step()
    {
        foreach (var camera in cameras)
            if (camera.IsActiveAndEnabled) camera.KeepToFollowTarget();
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].IsActiveAndEnabled) brains[i].Drive();
    }
}
