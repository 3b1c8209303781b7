/*
 * Decides which bounds reach into a camera's view and supplies the matrices its pass carries. Of
 * builds both matrices and reads six inward-facing planes off their product; Touches then tests a
 * box against each. DrawList.BuildPass calls Of once per camera, then Touches per candidate on its
 * layers.
 */
using System.Numerics;

namespace Nestory.Engine;

/// <summary>A camera's view and projection (left-handed, depth 0..1 from near to far) and the six planes of its view volume.</summary>
internal struct ViewFrustum
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    Plane left, right, bottom, top, near, far;

    public static ViewFrustum Of(Camera camera)
    {
        var t = camera.Transform;
        // Row vectors apply the left matrix first: move the camera to the origin, then undo its
        // rotation.
        var view = Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        float aspect = camera.Aspect;
        var projection = camera.Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(camera.OrthographicSize * 2f * aspect, camera.OrthographicSize * 2f, camera.NearClip, camera.FarClip)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(camera.FieldOfView * EulerMath.DegToRad, aspect, camera.NearClip, camera.FarClip);
        var m = view * projection;
        // Planes of the clip volume read off the combined matrix's columns (inside: distance >= 0).
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Near is c3 alone because clip depth starts at 0, while x and y start at -w.
        return new ViewFrustum
        {
            View = view,
            Projection = projection,
            left = Normalized(c4 + c1),
            right = Normalized(c4 - c1),
            bottom = Normalized(c4 + c2),
            top = Normalized(c4 - c2),
            near = Normalized(c3),
            far = Normalized(c4 - c3),
        };
    }

    static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v));

    /// <summary>
    /// A box just outside a corner can pass all six planes, so extra items may be kept.
    /// </summary>
    public readonly bool Touches(in Bounds box) =>
        Touches(left, box) && Touches(right, box) && Touches(bottom, box) && Touches(top, box) && Touches(near, box) && Touches(far, box);

    static bool Touches(in Plane plane, in Bounds box)
    {
        var n = plane.Normal;
        // Half-size along the normal: extents (1, 2, 3) with normal (0, 0, 1) reach 3, so a centre
        // at -3 still touches.
        float reach = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
        return Vector3.Dot(n, box.Center) + plane.D + reach >= 0f;
    }
}
