using System.Numerics;
using Nestory.Engine;

/// <summary>Transform operations for placing copies of models.</summary>
public static class TransformHelper
{
    /// <summary>Sets the local scale so that the world scale becomes <paramref name="globalScale"/>, axis by axis.</summary>
    public static void SetGlobalScale(Transform transform, Vector3 globalScale)
    {
        transform.LocalScale = Vector3.One;
        transform.LocalScale = globalScale / transform.LossyScale;
    }

    /// <summary>Takes <paramref name="target"/>'s local scale, and its local pose when <paramref name="isLocal"/>, else its world pose.</summary>
    public static void CopyValue(Transform transform, Transform target, bool isLocal)
    {
        transform.LocalScale = target.LocalScale;
        if (isLocal)
        {
            transform.LocalRotation = target.LocalRotation;
            transform.LocalPosition = target.LocalPosition;
        }
        else
        {
            transform.Position = target.Position;
            transform.Rotation = target.Rotation;
        }
    }
}
