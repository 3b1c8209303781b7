using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Larkit.UI.CanvasTraveling;

/// <summary>
/// Launches flying icons on its canvas from <see cref="startPoint"/> to <see cref="endPoint"/>: in a
/// burst in all directions, or in a fan one after another. Each icon calls the arrival callback that was
/// current when it was spawned, then plays the landing sound.
/// </summary>
public sealed class CanvasTravelingObjectSpawner : Behaviour
{
    // A unit direction about 24 degrees above the x axis: the fan's shared bulge.
    static readonly Vector2 FanDirection = new(0.9129453f, 0.40808207f);
    const float FanSpeed = 1.25f;
    const float FanFirstDelay = 0.25f;
    const float FanDelayStep = 0.1f;
    const float BurstDelay = 0.05f;

    /// <summary>The camera for point conversions; when unset, the canvas's camera, else the main camera.</summary>
    public Camera? projectingCamera;
    /// <summary>Icons are created as children of this canvas's own transform.</summary>
    public Canvas? canvas;
    public Transform? startPoint;
    public Transform? endPoint;
    /// <summary>Authored, not read.</summary>
    public bool isStartRectTransformed, isEndRectTransformed;
    public PointType startPointType;
    public PointType endPointType;
    /// <summary>The canvas scaler's reference width (or height), read at start.</summary>
    public float canvasReferenceResolution;
    /// <summary>True when the canvas scales with the screen size.</summary>
    public bool canvasScalingEnable;
    /// <summary>Scale by widths (true) or heights (false).</summary>
    public bool isWidth = true;

    ICanvasTravelingObjectDelegate? onFinished;

    /// <summary>The arrival callback handed to each icon spawned from now on.</summary>
    public ICanvasTravelingObjectDelegate? OnFinished
    {
        get => onFinished;
        set => onFinished = value;
    }

    protected override void Start()
    {
        if (projectingCamera == null && canvas != null) projectingCamera = canvas.WorldCamera;
        if (projectingCamera == null) projectingCamera = Camera.Main;
        var scaler = canvas != null ? canvas.GetComponent<CanvasScaler>() : null;
        if (scaler == null) return;
        canvasReferenceResolution = isWidth ? scaler.ReferenceResolution.X : scaler.ReferenceResolution.Y;
        canvasScalingEnable = scaler.ScaleMode == CanvasScaleMode.ScaleWithScreenSize;
    }

    /// <summary>Spawns <paramref name="count"/> icons from the start point: a burst when <paramref name="isCircle"/>, else a fan.</summary>
    public void SpawnObjectsCircular(int count, SceneObject? template, AudioClip? audioClip, float radius, bool isCircle)
    {
        for (int i = 0; i < count; i++)
        {
            if (isCircle)
            {
                float a = i / (float)count * MathF.PI;
                var curve = new Vector3(MathF.Sin(2f * a) * radius, MathF.Cos(2f * a) * radius, 0f);
                float speed = EngineRandom.Range(80, 150) / 100f;
                SpawnTravelingObject(speed, Vector3.Zero, Vector3.Zero, curve, template, audioClip, BurstDelay);
            }
            else
            {
                var curve = new Vector3(FanDirection * radius, 0f);
                SpawnTravelingObject(FanSpeed, Vector3.Zero, Vector3.Zero, curve, template, audioClip, FanFirstDelay + FanDelayStep * i);
            }
        }
    }

    public void SpawnTravelingObject(float speed, Vector3 startOffset, Vector3 endOffset, Vector3 trajectoryCurvedOffset, SceneObject? template, AudioClip? audioClip, float delay)
    {
        if (template == null || canvas == null)
        {
            Log.Error($"The spawner '{Path}' has no {(template == null ? "icon template" : "canvas")}.");
            return;
        }
        float factor = 1f;
        if (canvasScalingEnable) factor = canvasReferenceResolution / (isWidth ? Screen.Width : Screen.Height);

        var copy = Instantiate(template, canvas.Transform);
        var start = startOffset + factor * GetStartPoint();
        var end = endOffset + factor * GetEndPoint();
        if (copy.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(start.X, start.Y);

        var traveler = copy.GetComponent<ICanvasTravelingObject>();
        if (traveler == null)
        {
            Log.Error($"The icon template '{template.Name}' has no flying component.");
            return;
        }
        traveler.Initialize(start, end, speed, trajectoryCurvedOffset, delay);
        if (onFinished is null) return;
        traveler.onFinished += onFinished;
        if (audioClip != null) traveler.onFinished += () => Singleton<SoundManager>.Instance.PlayOnShot(audioClip);
    }

    public Vector3 GetStartPoint() => Convert(startPoint, startPointType);

    public Vector3 GetEndPoint() => Convert(endPoint, endPointType);

    Vector3 Convert(Transform? point, PointType pointType)
    {
        var world = point != null ? point.Position : Vector3.Zero;
        return pointType switch
        {
            PointType.RectTransformed => world,
            PointType.WorldToScreenPoint => projectingCamera!.WorldToScreenPoint(world),
            PointType.ScreenToWorldPoint => projectingCamera!.ScreenToWorldPoint(world),
            _ => throw new InvalidOperationException($"Unknown point type {pointType}."),
        };
    }
}
