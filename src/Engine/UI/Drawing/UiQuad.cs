namespace Nestory.Engine.UI;

/// <summary>
/// Four corners drawn as the triangles (V0, V1, V2) and (V2, V3, V0). Rectangles go bottom-left, top-left,
/// top-right, bottom-right; radial fills use quads that fold into triangles, with two corners equal.
/// </summary>
public struct UiQuad
{
    public UiVertex V0, V1, V2, V3;
}
