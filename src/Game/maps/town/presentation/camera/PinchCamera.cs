using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.Gestures;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// Zooms the town's main virtual camera by pinching, or by the mouse wheel in the desktop window: spreading
/// the fingers (or rolling the wheel up) brings the town closer. The orthographic size stays within
/// [<see cref="ClampMin"/>, <see cref="ClampMax"/>].
/// </summary>
public sealed class PinchCamera : Behaviour
{
    public const string MissingCameraError = "Failed to find camera. Either tag your cameras MainCamera, or set one in this component.";

    /// <summary>How much one notch of the wheel spreads the view, as a pinch's spread ratio would.</summary>
    public const float WheelNotchScale = 1.1f;

    /// <summary>Which fingers pinch.</summary>
    public FingerFilter Use = new(ignoreStartedOverGui: true);

    public VirtualCamera? virtualCamera;

    /// <summary>Exponent of the pinch scale.</summary>
    public float Sensitivity = 1f;

    /// <summary>Damping of the zoom; negative applies it at once.</summary>
    public float Dampening = -1f;

    public float zoom = 50f;
    public float clampMin = 10f;
    public float clampMax = 60f;

    /// <summary>The size applied last.</summary>
    public float currentZoom;

    public float Zoom { get => zoom; set => zoom = value; }
    public float ClampMin { get => clampMin; set => clampMin = value; }
    public float ClampMax { get => clampMax; set => clampMax = value; }

    protected override void Awake() => Use.UpdateRequiredSelectable(SceneObject);

    protected override void Start() => currentZoom = zoom;

    public void AddFinger(TouchFinger finger) => Use.AddFinger(finger);

    public void RemoveFinger(TouchFinger finger) => Use.RemoveFinger(finger);

    public void RemoveAllFingers() => Use.RemoveAllFingers();

    public float TryClamp(float z) => Math.Clamp(z, clampMin, clampMax);

    protected override void Update()
    {
        float spread = Gesture.PinchScale(Use.GetFingers()) * WheelSpread();
        zoom = TryClamp(zoom);
        // A wider spread shows the town closer, so the size shrinks by the spread.
        if (spread != 1f) zoom = TryClamp(zoom / MathF.Pow(spread, Sensitivity));
        float factor = Gesture.DampenFactor(Dampening, GameTime.DeltaTime);
        currentZoom += (zoom - currentZoom) * factor;
        SetZoom(currentZoom);
    }

    /// <summary>The wheel as a spread ratio; the wheel over the interface (a scrolling list) is not the town's.</summary>
    static float WheelSpread()
    {
        float notches = Input.MouseWheel;
        if (notches == 0f || Nestory.Engine.UI.Events.EventSystem.IsPointerOverUi()) return 1f;
        return MathF.Pow(WheelNotchScale, notches);
    }

    public void SetZoom(float size)
    {
        if (virtualCamera == null)
        {
            Log.Error(MissingCameraError);
            return;
        }
        virtualCamera.Lens.OrthographicSize = size;
    }
}
