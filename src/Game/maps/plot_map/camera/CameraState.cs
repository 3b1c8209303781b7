using Nestory.Engine;
using Nestory.Engine.Cameras;

/// <summary>The plot map's pair of virtual cameras: each switch hands the view to the other one, framing a plot or a house.</summary>
public sealed class CameraState : Behaviour
{
    static readonly RunLocal<CameraState?> instance = new();

    public VirtualCamera? camera1;
    public VirtualCamera? camera2;

    public static CameraState? Instance => instance.Value;

    protected override void Awake() => instance.Value = this;

    public void Switch(Transform target, float size)
    {
        if (camera1 == null || camera2 == null) return;
        bool firstActive = camera1.SceneObject.ActiveInHierarchy;
        var off = firstActive ? camera1 : camera2;
        var on = firstActive ? camera2 : camera1;
        off.SceneObject.SetActive(false);
        on.SceneObject.SetActive(true);
        on.Lens.OrthographicSize = size;
        SettingCamera(on, target);
    }

    static void SettingCamera(VirtualCamera camera, Transform target) => camera.Follow = target;

    /// <summary>Nothing in the game calls it.</summary>
    public void TurnOff()
    {
        if (camera1 != null) camera1.SceneObject.SetActive(false);
        if (camera2 != null) camera2.SceneObject.SetActive(false);
    }
}
