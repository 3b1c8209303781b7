using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;

namespace Nestory.Scripts;

/// <summary>
/// The wide views of the director: the overview of the current house part through the orbit rig, the
/// speed-up's view of the step, the blend times, and the hand-over to the orbit rig once the level is done.
/// </summary>
public sealed partial class CameraController
{
    const float SceneBlendSeconds = 1f;
    const float RadiansToDegrees = 57.29578f;

    /// <summary>How far the orbit rig's camera backs off along its view once the house is finished.</summary>
    /// <summary>How far the orbit camera moves in along its view when the level is done; rigs stand farther out than this.</summary>
    public const float FinishedHouseBackOff = 20f;

    /// <summary>Opens (or closes) the orbit rig's view of the current house part; the object camera is off while it is open.</summary>
    public void SwitchToOverView(bool isOn)
    {
        if (startCam != null)
        {
            if (currentPart != null) startCam.Transform.Position = currentPart.Transform.Position;
            if (isOn && startCam.cam != null) startCam.cam.Lens.OrthographicSize = FocusCamera(currentPart);
        }
        OnOpenOverView?.Invoke(isOn);
        if (oldCamera != null) oldCamera.SetActive(!isOn);
    }

    /// <summary>The speed-up's view: the whole step from where the object camera stands.</summary>
    public void OpenOverViewOnly(bool value)
    {
        if (camOverView == null) return;
        if (value && oldCamera != null) camOverView.Transform.Position = oldCamera.Transform.Position;
        camOverView.SceneObject.SetActive(value);
        camOverView.Lens.OrthographicSize = FocusCamera(currentPart);
    }

    /// <summary>
    /// The orthographic size that frames a house part: the half diagonal of a box from the world origin
    /// around every active renderer under it, narrowed by the screen's aspect ratio (wider screens need less).
    /// </summary>
    public static float FocusCamera(SceneObject? part)
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        if (part != null)
            foreach (var renderer in part.GetComponentsInChildren<Renderer>())
                bounds = bounds.Encapsulate(renderer.Bounds);
        float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        return bounds.Extents.Length() / aspect;
    }

    /// <summary>Sets the brain's blend time; with <paramref name="isOnce"/> the previous time returns two frames later.</summary>
    public void SetBlendTransition(float time, bool isOnce)
    {
        var brain = CameraBrain;
        if (brain == null) return;
        float previous = brain.DefaultBlend;
        brain.DefaultBlend = time;
        if (!isOnce) return;
        StopRoutine(blendRoutine);
        blendRoutine = StartRoutine(RestoreBlend(brain, previous));
    }

    static IEnumerator RestoreBlend(CameraBrain brain, float previous)
    {
        yield return null;
        yield return null;
        if (brain != null) brain.DefaultBlend = previous;
    }

    /// <summary>The yaw from the object camera to the object in focus, in degrees; 0 without either.</summary>
    public float GetAngleFormCurrentCamera()
    {
        if (CurrentLevelObject == null || oldCamera == null) return 0f;
        var toObject = CurrentLevelObject.Transform.Position - oldCamera.Transform.Position;
        return MathF.Atan2(toObject.X, toObject.Z) * RadiansToDegrees;
    }

    /// <summary>The level is done: the orbit rig takes the view, and taps reach the finished house.</summary>
    void OnComplete()
    {
        if (oldCamera != null) oldCamera.SetActive(false);
        var camera = main != null ? main : Camera.Main;
        if (camera != null && camera.GetComponent<PhysicsRaycaster>() == null) camera.SceneObject.AddComponent<PhysicsRaycaster>();
        if (startCam == null) return;
        startCam.ResetToDefaultSize();
        if (startCam.cam != null)
        {
            var rigCamera = startCam.cam.Transform;
            rigCamera.Position += rigCamera.Forward * FinishedHouseBackOff;
        }
    }
}
