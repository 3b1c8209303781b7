namespace Nestory.Engine.Cameras;

/// <summary>
/// The live virtual cameras and brains of this run, and the camera-step hook that drives the brains
/// after the late updates. A fresh world starts empty; the hook is added again by the first brain.
/// </summary>
static class CameraRig
{
    static readonly List<VirtualCamera> cameras = new();
    static readonly List<CameraBrain> brains = new();
    static readonly Action step = Step;
    static object? world;
    static long activations;

    public static void Add(VirtualCamera camera)
    {
        Sync();
        camera.activationStamp = ++activations;
        cameras.Add(camera);
    }

    public static void Remove(VirtualCamera camera)
    {
        Sync();
        cameras.Remove(camera);
    }

    public static void Add(CameraBrain brain)
    {
        Sync();
        brains.Add(brain);
        if (!FrameLoop.CameraStep.Contains(step)) FrameLoop.CameraStep.Add(step);
    }

    public static void Remove(CameraBrain brain)
    {
        Sync();
        brains.Remove(brain);
    }

    /// <summary>The live camera with the highest priority; ties go to the most recently activated.</summary>
    public static VirtualCamera? Best()
    {
        Sync();
        VirtualCamera? best = null;
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (best == null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.activationStamp > best.activationStamp))
                best = camera;
        }
        return best;
    }

    static void Step()
    {
        Sync();
        foreach (var camera in cameras)
            if (camera.IsActiveAndEnabled) camera.KeepToFollowTarget();
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].IsActiveAndEnabled) brains[i].Drive();
    }

    static void Sync()
    {
        if (ReferenceEquals(world, World.Lifecycle)) return;
        cameras.Clear();
        brains.Clear();
        activations = 0;
        world = World.Lifecycle;
    }
}
