/*
 * Builds the tweens for moving, turning, scaling, fading, colouring and sound, and hands each one
 * to Animate. A call usually runs from a form that finds the component, through an overload typed
 * by that component, to a library tween. Where the library call does not fit, Tween.To or
 * Tween.Float drives the value through delegates. Require, RequireRect and RequireMaterial throw
 * before a tween is built, so a failed call adds nothing to the sequence. Numbers arrive as
 * doubles and are narrowed to float here.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Tobbin;

/// <summary>
/// The animation calls: each creates one library tween of a component on this object (found there),
/// appends it to the current sequence and returns it, so the caller may set an ease on it. The
/// dispatching forms find their component first and, when there is none, return none and build nothing.
/// </summary>
public partial class Tweener
{
    /// <summary>
    /// Throws when the object has no camera, unlike the forms that return none.
    /// </summary>
    public virtual TweenHandle Field(double time, double value) => Animate(Require<Camera>().TweenFieldOfView((float)value, (float)time));

    /// <summary>
    /// The first component found wins and the others are left alone. A canvas group comes first
    /// because its alpha covers the whole group, and the general renderer comes last as the
    /// fallback. That fallback throws when the renderer has no material, so none is returned only
    /// when no component matches.
    /// </summary>
    public virtual TweenHandle? Fade(double time, double fade)
    {
        if (TryGetComponent(out CanvasGroup group)) return Fade(group, time, fade);
        if (TryGetComponent(out SpriteRenderer sprite)) return Fade(sprite, time, fade);
        if (TryGetComponent(out Image image)) return Fade(image, time, fade);
        if (TryGetComponent(out Label label)) return Fade(label, time, fade);
        if (TryGetComponent(out Renderer renderer)) return Fade(renderer, time, fade);
        return null;
    }

    public virtual TweenHandle? Fade(double time, double start, double finish) =>
        TryGetComponent(out LineRenderer line) ? Fade(line, time, start, finish) : null;

    /// <summary>
    /// The typed forms take any component, even one on another object, but the tween still joins
    /// this node's sequence. They never return none, since the caller already holds the component.
    /// </summary>
    public virtual TweenHandle Fade(SpriteRenderer renderer, double time, double fade) => Animate(renderer.TweenFade((float)fade, (float)time));

    public virtual TweenHandle Fade(Image image, double time, double fade) => Animate(image.TweenFade((float)fade, (float)time));

    public virtual TweenHandle Fade(Label label, double time, double fade) => Animate(label.TweenFade((float)fade, (float)time));

    public virtual TweenHandle Fade(CanvasGroup group, double time, double fade) => Animate(group.TweenFade((float)fade, (float)time));

    /// <summary>Both ends of the line, white, from alpha <paramref name="start"/> to <paramref name="finish"/>.</summary>
    public virtual TweenHandle Fade(LineRenderer line, double time, double start, double finish) =>
        Animate(Tween.Float((float)start, (float)finish, (float)time, alpha =>
        {
            // The full type name is needed because Color alone, used as an expression in this
            // class, means its own Color methods.
            line.StartColor = Nestory.Engine.Color.White.WithAlpha(alpha);
            line.EndColor = Nestory.Engine.Color.White.WithAlpha(alpha);
        }).SetTarget(line));

    /// <summary>The alpha of the renderer's own material's main colour.</summary>
    public virtual TweenHandle Fade(Renderer renderer, double time, double fade) =>
        Animate(RequireMaterial(renderer).TweenFade((float)fade, (float)time));

    public virtual TweenHandle? Color(double time, double r, double g, double b, double a) =>
        Color(time, new Color((float)r, (float)g, (float)b, (float)a));

    /// <summary>
    /// Tried in order, and only the first match changes: an object with both a camera and an image
    /// has its camera background coloured. The alpha of the target colour is part of the tween, so
    /// a target with alpha 0 also fades the object out.
    /// </summary>
    public virtual TweenHandle? Color(double time, Color color)
    {
        if (TryGetComponent(out Camera camera)) return Color(camera, time, color);
        if (TryGetComponent(out SpriteRenderer sprite)) return Color(sprite, time, color);
        if (TryGetComponent(out MeshRenderer mesh)) return Color(mesh, time, color);
        if (TryGetComponent(out Image image)) return Color(image, time, color);
        if (TryGetComponent(out Label label)) return Color(label, time, color);
        if (TryGetComponent(out LineRenderer line)) return Color(line, time, color);
        return null;
    }

    /// <summary>
    /// The tween works through two delegates that do not tell it what it animates, so SetTarget
    /// names the camera.
    /// </summary>
    public virtual TweenHandle Color(Camera camera, double time, Color color) =>
        Animate(Tween.To(() => camera.BackgroundColor, c => camera.BackgroundColor = c, color, (float)time).SetTarget(camera));

    public virtual TweenHandle Color(SpriteRenderer renderer, double time, Color color) => Animate(renderer.TweenColor(color, (float)time));

    public virtual TweenHandle Color(Material material, double time, Color color) => Animate(material.TweenColor(color, (float)time));

    public virtual TweenHandle Color(Image image, double time, Color color) => Animate(image.TweenColor(color, (float)time));

    public virtual TweenHandle Color(Label label, double time, Color color) => Animate(label.TweenColor(color, (float)time));

    /// <summary>The renderer's own material instance, so objects sharing the material keep theirs.</summary>
    public virtual TweenHandle Color(MeshRenderer renderer, double time, Color color) => Color(RequireMaterial(renderer), time, color);

    /// <summary>Both end colours, each from its value when the tween begins.</summary>
    public virtual TweenHandle Color(LineRenderer line, double time, Color color)
    {
        // One tween from 0 to 1 drives both ends, and these captured variables hold their separate
        // starting colours. With start alpha 0, end alpha 1 and target alpha 0.5, the ends stand
        // at 0.25 and 0.75 when t is 0.5.
        Color startFrom = default, endFrom = default;
        return Animate(Tween.To(
            () =>
            {
                // Read in the getter rather than when the method is called, so changes made by
                // earlier steps of the sequence are taken into account.
                startFrom = line.StartColor;
                endFrom = line.EndColor;
                return 0f;
            },
            t =>
            {
                // Unclamped, so an ease that overshoots past 1 carries the colours beyond the
                // target instead of stopping there.
                line.StartColor = Nestory.Engine.Color.LerpUnclamped(startFrom, color, t);
                line.EndColor = Nestory.Engine.Color.LerpUnclamped(endFrom, color, t);
            },
            1f, (float)time).SetTarget(line));
    }

    /// <summary>The shared material's main colour: every object using that material changes.</summary>
    public virtual TweenHandle SharedColor(double time, Color color)
    {
        // Reads the shared material, not the renderer's own as RequireMaterial does; swapping the
        // two would limit the change to this object.
        var material = Require<MeshRenderer>().SharedMaterial;
        if (material == null) throw new InvalidOperationException($"{Path} has a mesh renderer without a material.");
        return Animate(material!.TweenColor(color, (float)time));
    }

    /// <summary>
    /// The point is a destination, not an offset; MoveBy takes offsets. It passes through the
    /// overload with three numbers, so overriding that one changes both.
    /// </summary>
    public virtual TweenHandle Move(double time, Vector3 point) => Move(time, point.X, point.Y, point.Z);

    /// <summary>An interface element by its anchored 3D position, anything else by its local position.</summary>
    public virtual TweenHandle Move(double time, double x, double y, double z)
    {
        var to = new Vector3((float)x, (float)y, (float)z);
        // The test is on the type of the transform, so the same call suits interface and world
        // objects, but the numbers are measured differently in each.
        if (Transform is RectTransform rect)
            return Animate(Tween.To(() => rect.AnchoredPosition3D, p => rect.AnchoredPosition3D = p, to, (float)time).SetTarget(rect));
        return Animate(Transform.TweenLocalPosition(to, (float)time));
    }

    /// <summary>Additive: other moves of the object at the same time add up.</summary>
    public virtual TweenHandle MoveBy(double time, double x, double y, double z, bool local) =>
        Animate(Transform.TweenMoveBy(new Vector3((float)x, (float)y, (float)z), (float)time, local));

    /// <summary>
    /// Leaves depth alone by passing a z offset of 0.
    /// </summary>
    public virtual TweenHandle MoveBy(double time, double x, double y, bool local) => MoveBy(time, x, y, 0, local);

    /// <summary>The upper-right corner's x offset to -<paramref name="x"/>.</summary>
    public virtual TweenHandle OffsetMaxX(double time, double x)
    {
        var rect = RequireRect();
        // The start is read now, when the tween is built, so a tween queued behind another one on
        // this offset still starts from today's value. The sign is flipped for the caller: x = 40
        // ends at -40. Only X is replaced at each step, so OffsetMaxY can run at the same time.
        return Value(time, rect.OffsetMax.X, -x, v => rect.OffsetMax = rect.OffsetMax with { X = v });
    }

    /// <summary>The upper-right corner's y offset to -<paramref name="y"/>.</summary>
    public virtual TweenHandle OffsetMaxY(double time, double y)
    {
        var rect = RequireRect();
        return Value(time, rect.OffsetMax.Y, -y, v => rect.OffsetMax = rect.OffsetMax with { Y = v });
    }

    public virtual TweenHandle OffsetMinX(double time, double x)
    {
        var rect = RequireRect();
        // Keeps the sign, unlike OffsetMaxX: x = 40 ends at 40. The start is likewise read when
        // the tween is built.
        return Value(time, rect.OffsetMin.X, x, v => rect.OffsetMin = rect.OffsetMin with { X = v });
    }

    public virtual TweenHandle OffsetMinY(double time, double y)
    {
        var rect = RequireRect();
        return Value(time, rect.OffsetMin.Y, y, v => rect.OffsetMin = rect.OffsetMin with { Y = v });
    }

    /// <summary>
    /// Returns none when the object has no audio source, so callers must check before setting an
    /// ease.
    /// </summary>
    public virtual TweenHandle? Pitch(double time, double pitch) =>
        TryGetComponent(out AudioSource source) ? Pitch(source, time, pitch) : null;

    public virtual TweenHandle Pitch(AudioSource source, double time, double pitch) => Animate(source.TweenPitch((float)pitch, (float)time));

    /// <summary>
    /// Animates how much of the image is filled and throws when the object has no image.
    /// </summary>
    public virtual TweenHandle Progress(double time, double value) => Animate(Require<Image>().TweenFillAmount((float)value, (float)time));

    // The rigid-body moves take the target first and the duration second.
    public virtual TweenHandle RBMove(Vector3 to, double duration, bool snapping) =>
        BodyMove(_ => to, duration, snapping);

    /// <summary>
    /// Only x is replaced in the starting position: from (1, 2, 3) with a target of 5 the body goes
    /// to (5, 2, 3). The y and z of the start are written again at each step, so other movement on
    /// those axes is overwritten while this runs.
    /// </summary>
    public virtual TweenHandle RBMoveX(double to, double duration, bool snapping) =>
        BodyMove(p => p with { X = (float)to }, duration, snapping);

    public virtual TweenHandle RBMoveY(double to, double duration, bool snapping) =>
        BodyMove(p => p with { Y = (float)to }, duration, snapping);

    public virtual TweenHandle RBMoveZ(double to, double duration, bool snapping) =>
        BodyMove(p => p with { Z = (float)to }, duration, snapping);

    public virtual TweenHandle RBRotate(Vector3 to, double duration, RotateMode mode)
    {
        var body = Require<Rigidbody>();
        var transform = Transform;
        // Fast blends rotations and so takes the short way, while the other mode blends the angles
        // as plain numbers. From a y of 350 to a y of 10, Fast turns 20 degrees through zero, and
        // the other turns 340 degrees back.
        var tween = mode == RotateMode.Fast
            ? Tween.To(() => transform.Rotation, q => transform.Rotation = q, EulerMath.FromEuler(to), (float)duration)
            : Tween.To(() => transform.EulerAngles, e => transform.EulerAngles = e, to, (float)duration);
        // The rotation is written through the transform, yet the body is named as the target, as
        // in BodyMove.
        return Animate(tween.SetTarget(body));
    }

    /// <summary>To Euler angles by the shortest way, local when <paramref name="localRotate"/>, else world.</summary>
    public virtual TweenHandle Rotate(double time, double x, double y, double z, bool localRotate)
    {
        var euler = new Vector3((float)x, (float)y, (float)z);
        // The flag chooses whether the angles are relative to the parent or to the world; both are
        // destinations, not amounts to add.
        return Animate(localRotate ? Transform.TweenLocalRotation(euler, (float)time) : Transform.TweenRotation(euler, (float)time));
    }

    public virtual TweenHandle Rotate(double time, Vector3 vector3, bool localRotate) => Rotate(time, vector3.X, vector3.Y, vector3.Z, localRotate);

    /// <summary>
    /// Takes a ready rotation in world space and has no local variant.
    /// </summary>
    public virtual TweenHandle Rotate(double time, Quaternion quaternion) => Animate(Transform.TweenRotation(quaternion, (float)time));

    /// <summary>A world rotation to the current local x and y angles and <paramref name="rotation"/> about z.</summary>
    public virtual TweenHandle Rotate(double time, double rotation)
    {
        // The x and y angles are taken when the method is called, so turns made by earlier steps
        // of the sequence are not seen.
        var local = Transform.LocalEulerAngles;
        return Rotate(time, local.X, local.Y, rotation, false);
    }

    /// <summary>Additive, about the local axes; may pass 360 degrees.</summary>
    public virtual TweenHandle RotateBy(double time, double x, double y, double z) =>
        Animate(Transform.TweenRotateBy(new Vector3((float)x, (float)y, (float)z), (float)time));

    /// <summary>
    /// Turns about the local z axis only, the usual spin of a flat object.
    /// </summary>
    public virtual TweenHandle RotateBy(double time, double rotation) => RotateBy(time, 0, 0, rotation);

    public virtual TweenHandle Scale(double time, double x, double y, double z) =>
        Animate(Transform.TweenScale(new Vector3((float)x, (float)y, (float)z), (float)time));

    /// <summary>
    /// The same scale goes to all three axes, z included.
    /// </summary>
    public virtual TweenHandle Scale(double time, double scale) => Scale(time, scale, scale, scale);

    public virtual TweenHandle ScaleBy(double time, double x, double y, double z) =>
        Animate(Transform.TweenScaleBy(new Vector3((float)x, (float)y, (float)z), (float)time));

    public virtual TweenHandle ScaleBy(double time, double scale) => ScaleBy(time, scale, scale, scale);

    /// <summary>
    /// The vibrate count is cut to a whole number, so 10.9 acts as 10. This form takes one strength
    /// for the shake, the next one a strength per axis.
    /// </summary>
    public virtual TweenHandle Shake(double time, double strength, double vibrate, double randomness, bool fade) =>
        Animate(Transform.ShakePosition((float)time, (float)strength, (int)vibrate, (float)randomness, fade));

    public virtual TweenHandle Shake(double time, Vector3 strength, double vibrate, double randomness, bool fade) =>
        Animate(Transform.ShakePosition((float)time, strength, (int)vibrate, (float)randomness, fade));

    /// <summary>
    /// Works on interface elements only; any other object makes RequireRect throw.
    /// </summary>
    public virtual TweenHandle Size(double time, double x, double y) =>
        Animate(RequireRect().TweenSizeDelta(new Vector2((float)x, (float)y), (float)time));

    /// <summary>A number from <paramref name="start"/> to <paramref name="finish"/>, handed to <paramref name="action"/> at each step.</summary>
    public virtual TweenHandle Value(double time, double start, double finish, Action<float> action) =>
        Animate(Tween.Float((float)start, (float)finish, (float)time, action));

    /// <summary>
    /// Returns none when there is no audio source, as Pitch does.
    /// </summary>
    public virtual TweenHandle? Volume(double time, double volume) =>
        TryGetComponent(out AudioSource source) ? Volume(source, time, volume) : null;

    public virtual TweenHandle Volume(AudioSource source, double time, double volume) => Animate(source.TweenVolume((float)volume, (float)time));

    /// <summary>
    /// Shared by the rigid-body moves: target turns the starting position into the final one, which
    /// lets a move fix some axes and keep the others. The object must have a 3D body, though the
    /// position is written through its transform.
    /// </summary>
    TweenHandle BodyMove(Func<Vector3, Vector3> target, double duration, bool snapping)
    {
        var body = Require<Rigidbody>();
        var transform = Transform;
        Vector3 from = default;
        return Animate(Tween.To(
            () =>
            {
                // Taken when the tween begins, so the move starts where earlier steps left the
                // object. The returned 0 is the start of the progress value, not a position.
                from = transform.Position;
                return 0f;
            },
            t =>
            {
                // Computed from the fixed start at each step, never from the current position, so
                // the path stays a straight line and rounding in one step does not carry into the
                // next.
                var p = Vector3.Lerp(from, target(from), t);
                // Snapping also rounds the last step: a target of 2.4 ends at 2.
                transform.Position = snapping ? Round(p) : p;
            },
            1f, (float)duration).SetTarget(body));
    }

    /// <summary>
    /// Halves go to the even neighbour, the default of MathF.Round: 1.5 and 2.5 both become 2.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    /// <summary>The typed calls need their component; a missing one is the caller's mistake.</summary>
    protected T Require<T>() where T : Component
    {
        // The error names the object's path and the wanted type, so a wrongly set up object can be
        // found. Node relies on this method as well, also for calls that animate nothing.
        var component = GetComponent<T>();
        if (component == null) throw new InvalidOperationException($"{Path} has no {typeof(T).Name} to animate.");
        return component!;
    }

    /// <summary>
    /// For calls that make sense only on an interface element; Move tests the type itself because
    /// it has another way to go.
    /// </summary>
    RectTransform RequireRect()
    {
        if (Transform is RectTransform rect) return rect;
        throw new InvalidOperationException($"{Path} has no interface rectangle to animate.");
    }

    Material RequireMaterial(Renderer renderer)
    {
        // The renderer may belong to another object, but the path in the error is this node's own.
        var material = renderer.Material;
        if (material == null) throw new InvalidOperationException($"{Path} has a renderer without a material.");
        return material!;
    }
}
