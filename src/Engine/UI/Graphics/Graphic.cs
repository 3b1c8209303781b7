using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// Something a canvas draws in its rect: a colour, whether pointer raycasts can hit it, and the geometry
/// it writes into the draw list. Graphics draw in hierarchy order (later siblings over earlier ones).
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Shorthand for the colour's alpha.</summary>
    public float Alpha
    {
        get => color.A;
        set => color.A = value;
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget = true;

    public RectTransform RectTransform => UiTree.RectOf(this);

    /// <summary>The nearest live canvas above (or on) this object.</summary>
    public Canvas? Canvas => Canvas.FindFor(Transform);

    /// <summary>Inverted graphics draw where their innermost mask is not (a cutout), and are hit there only.</summary>
    public virtual bool DrawsOutsideMask => false;

    /// <summary>The mesh of the last canvas update, copied again while nothing it was made from changed.</summary>
    [NoCopy] internal UiMeshCache? meshCache;

    /// <summary>Writes the geometry, in the rect's local space.</summary>
    protected internal abstract void PopulateMesh(UiMeshBuilder mesh);

    /// <summary>
    /// Called once per canvas update before the mesh is drawn: whether anything the mesh is made from, other
    /// than the rect, the colour and the placement (which the draw list compares itself), differs from the
    /// last call. A graphic that keeps no record of its inputs answers true and is rebuilt every update.
    /// </summary>
    protected internal virtual bool MeshInputsChanged() => true;

    /// <summary>Whether a point in local space counts as a hit once it is inside the rect and the masks.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Sizes the rect to the content's natural size (a sprite's pixels), when there is one.</summary>
    public virtual void SetNativeSize() { }
}
