/*
 * Keeps the points of a line in one array and reports to the renderer base where they lie. The box
 * around them is worked out afresh from the points on each placement request, so edits need no
 * change notice.
 */
using System.Numerics;

namespace Nestory.Engine;

/// <summary>A strip through points, in world space or the object's space, with widths and colours from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] positions = [];

    public bool UseWorldSpace = true;
    public bool Loop;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    public LineRenderer() => SharedMaterial = RenderWorld.Current.DefaultLineMaterial;

    public int PositionCount
    {
        get => positions.Length;
        // Resizing keeps the points that still fit and zeroes added ones; SetPosition throws
        // beyond this count, so grow it first.
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public ReadOnlySpan<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];
    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    internal override int DrawSlotCount => 1;

    internal override bool TryGetDrawPlacement(out Matrix4x4 world, out Bounds worldBounds)
    {
        world = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        // A single point spans no segment, so nothing is drawn below two.
        if (positions.Length < 2)
        {
            worldBounds = default;
            return false;
        }
        Vector3 min = positions[0], max = min;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Half the wider end covers the strip's thickness: widths 0.1 and 0.3 pad by 0.15, before
        // the world matrix applies.
        var pad = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
        worldBounds = WorldBounds.Of(Bounds.FromMinMax(min - pad, max + pad), world);
        return true;
    }

    internal override void FillDrawItem(ref DrawItem item, int slot) => item.Kind = DrawKind.Line;
}
