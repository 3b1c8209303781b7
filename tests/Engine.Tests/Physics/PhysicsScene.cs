/*
 * Places colliders for ray tests and compares results within a tolerance. Box and Ball build a
 * scene object around one collider and return that collider. Apply then puts it into one of the
 * Condition states, and MaskWithout gives a query mask that skips a layer.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Physics;

/// <summary>Builds small collider layouts for the query tests.</summary>
public static class PhysicsScene
{
    public static BoxCollider Box(Vector3 position, Vector3? size = null, float yawDegrees = 0f, int layer = 0, string name = "box")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        var box = obj.AddComponent<BoxCollider>();
        // The size is the full edge length, so a default box at z = 5 spans 4.5 to 5.5.
        box.Size = size ?? Vector3.One;
        return box;
    }

    public static SphereCollider Ball(Vector3 position, float radius = 0.5f, int layer = 0, string name = "ball")
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var ball = obj.AddComponent<SphereCollider>();
        ball.Radius = radius;
        return ball;
    }

    /// <summary>Ways a collider can be taken out of the queries, or not.</summary>
    public enum Condition { Normal, Disabled, ZeroScale, Inactive, Destroyed, OtherLayer }

    public const int OtherLayer = 9;

    /// <summary>
    /// Normal has no case, so the collider stays as built and serves as the baseline.
    /// </summary>
    public static void Apply(Collider collider, Condition condition)
    {
        switch (condition)
        {
            case Condition.Disabled: collider.Enabled = false; break;
            // One flattened axis is enough for this state; X and Z keep their scale.
            case Condition.ZeroScale: collider.Transform.LocalScale = new Vector3(1f, 0f, 1f); break;
            case Condition.Inactive: collider.SceneObject.SetActive(false); break;
            case Condition.Destroyed: EngineObject.Destroy(collider.SceneObject); break;
            case Condition.OtherLayer: collider.SceneObject.Layer = OtherLayer; break;
        }
    }

    /// <summary>
    /// For layer 9 this clears bit 9 and leaves the other 31 bits set.
    /// </summary>
    public static int MaskWithout(int layer) => ~(1 << layer);

    /// <summary>
    /// A NaN distance fails too, since comparing it gives false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
