namespace Nestory.Engine;

/// <summary>
/// A trail behind a moving object, kept as values: the game only switches trails on and off and clears
/// them, so no trail geometry is recorded or drawn.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float Time = 5f;
    public float StartWidth = 0.1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public bool Emitting = true;
    public float MinVertexDistance = 0.1f;

    /// <summary>Drops the recorded trail; there is none to drop, as nothing is recorded.</summary>
    public void Clear() { }

    internal override bool TryGetDrawPlacement(out System.Numerics.Matrix4x4 world, out Bounds worldBounds)
    {
        world = Transform.LocalToWorldMatrix;
        worldBounds = default;
        return false;
    }

    internal override void FillDrawItem(ref DrawItem item, int slot) { }
}
