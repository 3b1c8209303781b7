using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// Switches the town between its main virtual camera and a plot's or house's camera; the camera brain's
/// blending moves the view.
/// </summary>
public sealed class TownMapCameraManager : Tobbin.Singleton<TownMapCameraManager>
{
    /// <summary>The scene object of the town's main virtual camera.</summary>
    public SceneObject? mainCam;

    /// <summary>The camera object switched to last.</summary>
    public SceneObject? currentTarget;

    public void SwitchToCamera(SceneObject targetCamera)
    {
        if (mainCam != null) mainCam.SetActive(false);
        targetCamera.SetActive(true);
        currentTarget = targetCamera;
    }

    public void BackToMainCamera()
    {
        if (currentTarget != null) currentTarget.SetActive(false);
        if (mainCam != null) mainCam.SetActive(true);
        var town = TownMap.instance;
        if (town != null) town.ChangeViewState(ViewState.Default);
    }
}
