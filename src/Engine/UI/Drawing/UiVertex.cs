using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>A corner of a UI quad: position in its batch's canvas space, texture coordinate and colour.</summary>
public struct UiVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;

    public UiVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
