using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>
/// The level's orbit rig around the whole house: the player turns it by dragging (the pitch held to a
/// gentle range), it spins slowly by itself while nobody touches it, and the overview and the win popup's
/// camera moves look through it.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    const float SpinDegreesPerSecond = 2.5f;
    const float EaseFraction = 0.1f;
    /// <summary>Smaller pointer lags (squared pixels) are jitter, not a drag.</summary>
    const float DragDeadZoneSquared = 10f;
    public const float MinPitch = -20f;
    public const float MaxPitch = 15f;
    const float SettledDegrees = 0.001f;
    /// <summary>Below this distance from 1 the dot product of two rotations reads as equal rotations.</summary>
    const float EqualDotMargin = 1e-6f;
    /// <summary>The rig is authored by its orthographic framing; the perspective view keeps roughly that framing.</summary>
    const float FieldOfViewPerSize = 8f;
    const float EndingLiftExtra = 0.25f;

    /// <summary>How fast the tracked pointer follows the pointer (0..1 of the way per frame).</summary>
    public float smooth = 0.1f;

    /// <summary>Rotation speed factor of a drag.</summary>
    public float speed = 0.2f;

    public Vector2 currentPos;

    /// <summary>The rotation (Euler degrees) the pivot eases towards.</summary>
    public Vector3 targetRotation;

    /// <summary>The slow spin is on.</summary>
    public bool autoRotation;

    /// <summary>The pivot has been away from its target since the last press.</summary>
    public bool canCompare;

    /// <summary>The pivot that turns; the rig itself when not set.</summary>
    public Transform? target;

    /// <summary>The rig reacts to the pointer and spins.</summary>
    public bool canRotate = true;

    /// <summary>The rig's camera, found among its children when not set.</summary>
    public VirtualCamera? cam;

    /// <summary>Vertical move of the ending.</summary>
    public float offsetY = -2f;

    public float defaultAngle;
    public float defaultSize;

    Transform Pivot => target != null ? target : Transform;

    protected override void Awake()
    {
        defaultAngle = Pivot.EulerAngles.Y;
        if (cam == null) cam = GetComponentInChildren<VirtualCamera>(true);
        if (cam != null) defaultSize = cam.Lens.OrthographicSize;
    }

    protected override void OnEnable()
    {
        ConvertCam();
        var director = CameraController.Instance;
        float angle = director != null ? director.GetAngleFormCurrentCamera() : 0f;
        if (angle == 0f) return;
        Pivot.Rotation = EulerMath.FromEuler(0f, angle, 0f);
        targetRotation = Pivot.EulerAngles;
    }

    protected override void Start()
    {
        targetRotation = Pivot.EulerAngles;
        autoRotation = true;
    }

    protected override void Update()
    {
        if (!canRotate) return;
        var pivot = Pivot;
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) Press(pivot, pointer);
        if (Input.GetMouseButton(0)) Drag(pivot, pointer);

        if (autoRotation)
        {
            var euler = pivot.EulerAngles;
            pivot.Rotation = EulerMath.FromEuler(euler.X, euler.Y + SpinDegreesPerSecond * GameTime.DeltaTime, euler.Z);
            return;
        }
        var wanted = EulerMath.FromEuler(targetRotation);
        pivot.Rotation = Quaternion.Lerp(pivot.Rotation, wanted, EaseFraction);
        float left = AngleBetween(pivot.Rotation, wanted);
        if (left > SettledDegrees) canCompare = true;
        else if (canCompare) autoRotation = true;
    }

    /// <summary>A press stops the spin and starts the drag from where the pivot stands.</summary>
    void Press(Transform pivot, Vector2 pointer)
    {
        currentPos = pointer;
        var euler = pivot.EulerAngles;
        // Pitches above 180 are the upward ones; the clamp works on the signed angle.
        if (euler.X > 180f) euler.X = euler.X % 360f - 360f;
        targetRotation = euler;
        autoRotation = false;
        canCompare = false;
    }

    /// <summary>The lag between the pointer and its smoothed track turns the target: the farther behind, the faster.</summary>
    void Drag(Transform pivot, Vector2 pointer)
    {
        currentPos = Vector2.Lerp(currentPos, pointer, Math.Clamp(smooth, 0f, 1f));
        var delta = pointer - currentPos;
        if (delta.LengthSquared() > DragDeadZoneSquared)
        {
            float length = delta.Length();
            var direction = delta / length;
            float step = GameTime.DeltaTime * speed * length;
            targetRotation.X = Math.Clamp(targetRotation.X - direction.Y * step, MinPitch, MaxPitch);
            targetRotation.Y += direction.X * step;
            targetRotation.Z = 0f;
        }
        pivot.Rotation = Quaternion.Lerp(pivot.Rotation, EulerMath.FromEuler(targetRotation), EaseFraction);
    }

    /// <summary>The ending lowers the rig by <see cref="offsetY"/> (a little less) over <paramref name="duration"/>.</summary>
    public void StartEnding(float duration, Action? complete) => MoveBy(offsetY + EndingLiftExtra, duration, complete);

    /// <summary>Moves the rig vertically by <paramref name="offset"/> over <paramref name="duration"/>.</summary>
    public void Transition(float duration, float offset, Action? complete) => MoveBy(offset, duration, complete);

    public void ResetToDefaultSize()
    {
        if (cam != null) cam.Lens.OrthographicSize = defaultSize;
    }

    /// <summary>Gives the perspective lens the framing of the orthographic size.</summary>
    public void ConvertCam()
    {
        if (cam != null) cam.Lens.FieldOfView = cam.Lens.OrthographicSize * FieldOfViewPerSize;
    }

    void MoveBy(float height, float duration, Action? complete) =>
        Transform.TweenMoveBy(new Vector3(0f, height, 0f), duration).OnComplete(complete);

    /// <summary>Degrees between two rotations; nearly equal ones read as 0.</summary>
    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - EqualDotMargin ? 0f : MathF.Acos(dot) * 2f * EulerMath.RadToDeg;
    }
}
