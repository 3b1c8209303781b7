/*
 * Wraps the object's transform, narrowing double arguments to the engine's floats. Position and
 * scale setters end in their Vector3 overload, so overriding that one affects the rest. Rotation
 * setters differ: each writes the transform's angles itself, so an override of one leaves the
 * others unchanged. Without the needed component, progress calls do nothing or return 0, while
 * flip calls throw.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Tobbin;

/// <summary>
/// Position, rotation, scale, fill progress and flips. An interface element is placed by its anchored
/// position, anything else by its local position. The partial setters reach the getters and the full
/// setters through virtual calls, so a subclass that overrides one changes them all.
/// </summary>
public partial class Base
{
    /// <summary>
    /// On an interface element z comes back as 0, so passing this result to SetPosition flattens
    /// the element's depth. Read GetPositionZ to keep it.
    /// </summary>
    public virtual Vector3 GetPosition()
    {
        if (Transform is RectTransform rect) return new Vector3(rect.AnchoredPosition, 0f);
        return Transform.LocalPosition;
    }

    public virtual float GetPositionX() => GetPosition().X;

    public virtual float GetPositionY() => GetPosition().Y;

    /// <summary>The local z even on an interface element, whose <see cref="GetPosition"/> reads z 0.</summary>
    public virtual float GetPositionZ() => Transform.LocalPosition.Z;

    /// <summary>
    /// Writes all three axes on both branches, so callers that mean to keep an axis must pass its
    /// current value.
    /// </summary>
    public virtual void SetPosition(Vector3 position)
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition3D = position;
        else Transform.LocalPosition = position;
    }

    public virtual void SetPosition(double x, double y, double z) => SetPosition(new Vector3((float)x, (float)y, (float)z));

    /// <summary>
    /// Keeps the present depth: at z -3, SetPosition(10, 20) writes (10, 20, -3).
    /// </summary>
    public virtual void SetPosition(double x, double y) => SetPosition(new Vector3((float)x, (float)y, GetPositionZ()));

    public virtual void SetPosition(Vector2 position) => SetPosition(new Vector3(position, GetPositionZ()));

    /// <summary>
    /// Reads the other two axes and writes the whole vector back, so (1, 2, 3) with x set to 9
    /// becomes (9, 2, 3).
    /// </summary>
    public virtual void SetPositionX(double x) => SetPosition(new Vector3((float)x, GetPositionY(), GetPositionZ()));

    public virtual void SetPositionY(double y) => SetPosition(new Vector3(GetPositionX(), (float)y, GetPositionZ()));

    public virtual void SetPositionZ(double z) => SetPosition(new Vector3(GetPositionX(), GetPositionY(), (float)z));

    /// <summary>
    /// A result of 0 can mean an empty fill or no image at all.
    /// </summary>
    public virtual float GetProgress() => TryGetComponent(out Image image) ? image.FillAmount : 0f;

    public virtual void SetProgress(double value)
    {
        if (TryGetComponent(out Image image)) image.FillAmount = (float)value;
    }

    public virtual Vector3 GetRotation() => Transform.LocalEulerAngles;

    public virtual float GetRotationX() => Transform.LocalEulerAngles.X;

    public virtual float GetRotationY() => Transform.LocalEulerAngles.Y;

    public virtual float GetRotationZ() => Transform.LocalEulerAngles.Z;

    /// <summary>
    /// The only rotation setter here that can write world angles; the others are local.
    /// </summary>
    public virtual void SetRotation(Vector3 rotation, bool isWorld)
    {
        if (isWorld) Transform.EulerAngles = rotation;
        else Transform.LocalEulerAngles = rotation;
    }

    public virtual void SetRotation(double x, double y, double z) => Transform.LocalEulerAngles = new Vector3((float)x, (float)y, (float)z);

    /// <summary>
    /// Clears x and y as well. From (30, 0, 0), a value of 90 writes (0, 0, 90), where SetRotationZ
    /// would write (30, 0, 90).
    /// </summary>
    public virtual void SetRotation(double rotation) => Transform.LocalEulerAngles = new Vector3(0f, 0f, (float)rotation);

    public virtual void SetRotationX(double rotation) => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { X = (float)rotation };

    public virtual void SetRotationY(double rotation) => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = (float)rotation };

    public virtual void SetRotationZ(double rotation) => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = (float)rotation };

    /// <summary>The local x scale, standing for the whole scale.</summary>
    public virtual float GetScale() => Transform.LocalScale.X;

    public virtual float GetScaleX() => Transform.LocalScale.X;

    public virtual float GetScaleY() => Transform.LocalScale.Y;

    public virtual float GetScaleZ() => Transform.LocalScale.Z;

    /// <summary>
    /// Applies one factor to all three axes, whereas GetScale reads back x alone: a scale of (2, 3,
    /// 1) reports 2.
    /// </summary>
    public virtual void SetScale(double scale) => SetScale(new Vector3((float)scale));

    public virtual void SetScale(double x, double y, double z) => SetScale(new Vector3((float)x, (float)y, (float)z));

    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    public virtual void SetScaleX(double scale) => SetScale(new Vector3((float)scale, GetScaleY(), GetScaleZ()));

    public virtual void SetScaleY(double scale) => SetScale(new Vector3(GetScaleX(), (float)scale, GetScaleZ()));

    public virtual void SetScaleZ(double scale) => SetScale(new Vector3(GetScaleX(), GetScaleY(), (float)scale));

    public virtual bool GetFlipX() => RequiredSprite().FlipX;

    public virtual bool GetFlipY() => RequiredSprite().FlipY;

    public virtual void SetFlipX(bool state) => RequiredSprite().FlipX = state;

    public virtual void SetFlipY(bool state) => RequiredSprite().FlipY = state;

    /// <summary>
    /// Looks the renderer up on each call, so one added later is found. Throwing here, with the
    /// object's path in the message, stops a flip on the wrong object from passing unnoticed.
    /// </summary>
    SpriteRenderer RequiredSprite()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) throw new InvalidOperationException($"{Path} has no sprite renderer to flip.");
        return sprite!;
    }
}
