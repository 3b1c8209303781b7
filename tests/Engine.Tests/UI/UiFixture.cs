using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

/// <summary>Builds small UI trees: an overlay canvas over the 540x960 test screen and rect children.</summary>
internal static class UiFixture
{
    /// <summary>An overlay canvas; with the scaler at 1080x1920 its canvas units are half a pixel.</summary>
    public static Canvas OverlayCanvas(bool scaled = false, string name = "Canvas")
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        if (scaled) obj.AddComponent<CanvasScaler>();
        return obj.AddComponent<Canvas>();
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2? anchoredPosition = null)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rect;
    }

    public static T With<T>(Transform parent, string name, Vector2 size, Vector2? anchoredPosition = null) where T : Component, new() =>
        Rect(parent, name, size, anchoredPosition).SceneObject.AddComponent<T>();

    /// <summary>A 64x64 texture with a sprite over it, sliced by <paramref name="border"/>.</summary>
    public static Sprite Sprite(string name = "sprite", Vector4 border = default, int width = 64, int height = 64) =>
        Engine.Sprite.Whole(name, new Texture(name, width, height), border);

    public static UiDrawCommand[] CommandsOf(Graphic graphic)
    {
        var list = UiDrawList.Current;
        var found = new List<UiDrawCommand>();
        foreach (var command in list.Commands)
            if (ReferenceEquals(command.Graphic, graphic)) found.Add(command);
        return found.ToArray();
    }

    public static UiQuad[] QuadsOf(Graphic graphic)
    {
        var quads = new List<UiQuad>();
        foreach (var command in CommandsOf(graphic))
            if (command.Kind == UiDrawKind.Quads) quads.AddRange(UiDrawList.Current.QuadsOf(command).ToArray());
        return quads.ToArray();
    }

    /// <summary>Area covered by quads drawn as the triangles (0,1,2) and (2,3,0).</summary>
    public static float Area(IEnumerable<UiQuad> quads)
    {
        float area = 0f;
        foreach (var q in quads)
            area += Triangle(q.V0.Position, q.V1.Position, q.V2.Position) + Triangle(q.V2.Position, q.V3.Position, q.V0.Position);
        return area;
    }

    static float Triangle(Vector3 a, Vector3 b, Vector3 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    /// <summary>Whether a canvas-space point lies in one of the quads' triangles.</summary>
    public static bool Covers(IEnumerable<UiQuad> quads, Vector2 p)
    {
        foreach (var q in quads)
            if (InTriangle(p, q.V0.Position, q.V1.Position, q.V2.Position) || InTriangle(p, q.V2.Position, q.V3.Position, q.V0.Position)) return true;
        return false;
    }

    static bool InTriangle(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive) && Triangle(a, b, c) > 1e-4f;
    }

    static float Cross(Vector2 p, Vector3 a, Vector3 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
