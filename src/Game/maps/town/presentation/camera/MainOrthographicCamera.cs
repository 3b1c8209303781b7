using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// The town's camera rig, panned by dragging: the town follows the finger in the ground plane. A drag that
/// starts over the interface (a popup, the HUD) moves nothing.
/// </summary>
public sealed class MainOrthographicCamera : Tobbin.Node
{
    const float MovedSquared = 1e-10f;

    /// <summary>Which fingers drag.</summary>
    public FingerFilter Use = new(ignoreStartedOverGui: true);

    /// <summary>The last screen delta received through <see cref="OnDelta"/>.</summary>
    public Vector2 delta;

    /// <summary>Damping of the movement; negative applies the whole move in the frame it is made.</summary>
    public float Dampening = -1f;

    /// <summary>Movement not applied yet.</summary>
    public Vector3 remainingTranslation;

    /// <summary>World units per screen pixel.</summary>
    public float magicNumber = 0.035f;

    public float speed = 1f;

    protected override void Awake() => Use.UpdateRequiredSelectable(SceneObject);

    /// <summary>Stores a drag's screen delta for <see cref="Translate"/>.</summary>
    public void OnDelta(Vector2 screenDelta) => delta = screenDelta;

    /// <summary>Moves the rig against the stored delta along its own right and forward axes, keeping its height.</summary>
    public void Translate()
    {
        var right = Transform.Right;
        var forward = Transform.Forward;
        float scale = magicNumber * speed;
        var position = Transform.Position;
        position.X -= (right.X * delta.X + forward.X * delta.Y) * scale;
        position.Z -= (right.Z * delta.X + forward.Z * delta.Y) * scale;
        Transform.Position = position;
    }

    protected override void Update()
    {
        var old = Transform.LocalPosition;
        var moved = Gesture.ScreenDelta(Use.GetFingers());
        if (moved.LengthSquared() >= MovedSquared)
        {
            OnDelta(moved);
            Translate();
        }
        remainingTranslation += Transform.LocalPosition - old;
        float factor = Gesture.DampenFactor(Dampening, GameTime.DeltaTime);
        var next = Vector3.Lerp(remainingTranslation, Vector3.Zero, factor);
        Transform.LocalPosition = old + remainingTranslation - next;
        remainingTranslation = next;
    }
}
