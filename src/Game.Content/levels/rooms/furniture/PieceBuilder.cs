using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// What a piece builds itself with: its resolved size, paints and count, and one call per rounded
/// primitive, each placed by its centre in the piece's own space (metres, Y up, front towards -Z) and
/// painted with the room's shared material of that colour.
/// </summary>
public sealed class PieceBuilder
{
    /// <summary>Book spines and other small things that come in many colours.</summary>
    static readonly Color[] variety =
    [
        FurniturePalette.Coral, FurniturePalette.Teal, FurniturePalette.Butter, FurniturePalette.Lavender,
        FurniturePalette.Sage, FurniturePalette.Navy, FurniturePalette.Blush, FurniturePalette.Mustard,
    ];

    readonly FurnitureAssets assets;

    internal PieceBuilder(Transform root, Vector3 size, PieceColours colours, int count, float glow, FurnitureAssets assets)
    {
        GlowScale = glow;
        Root = root;
        Size = size;
        Main = colours.Main;
        Accent = colours.Accent;
        Trim = colours.Trim;
        Count = count;
        this.assets = assets;
    }

    public Transform Root { get; }
    public Vector3 Size { get; }
    public float Width => Size.X;
    public float Height => Size.Y;
    public float Depth => Size.Z;
    public Color Main { get; }
    public Color Accent { get; }
    public Color Trim { get; }
    public int Count { get; }

    /// <summary>What every <see cref="Glow"/> strength is multiplied by (the level's "glow" parameter).</summary>
    public float GlowScale { get; }

    /// <summary>One of a fixed run of cheerful colours, the same for the same index every time.</summary>
    public static Color Variety(int index) => variety[(index % variety.Length + variety.Length) % variety.Length];

    /// <summary>A box with rounded edges; the radius is kept within half its thinnest side.</summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, float radius, Color colour, Vector3 euler = default)
    {
        radius = MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        var mesh = assets.Mesh(new MeshKey("box", size.X, size.Y, size.Z, radius), () => Primitives.RoundedBox(size, radius, 3));
        return Part(name, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>A sphere, stretched by <paramref name="scale"/> into cushions, leaves and knobs.</summary>
    public SceneObject Ball(string name, Vector3 centre, float radius, Color colour, Vector3? scale = null, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("ball", radius), () => Primitives.Sphere(radius, 20, 12));
        return Part(name, mesh, assets.Paint(colour), centre, euler, scale ?? Vector3.One);
    }

    /// <summary>An upright cylinder (or one turned by <paramref name="euler"/>: a rod, a roll).</summary>
    public SceneObject Cylinder(string name, Vector3 centre, float radius, float height, Color colour, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("cylinder", radius, height), () => Primitives.Cylinder(radius, height, 24));
        return Part(name, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>A cut cone: a pot, a lamp shade, a tapered leg.</summary>
    public SceneObject Taper(string name, Vector3 centre, float bottomRadius, float topRadius, float height, Color colour, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("taper", bottomRadius, topRadius, height), () => Primitives.TruncatedCone(bottomRadius, topRadius, height, 24));
        return Part(name, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>A cone, flattened by <paramref name="scale"/> into a painted mountain or a pennant.</summary>
    public SceneObject Cone(string name, Vector3 centre, float radius, float height, Color colour, Vector3? scale = null)
    {
        var mesh = assets.Mesh(new MeshKey("cone", radius, height), () => Primitives.Cone(radius, height, 24));
        return Part(name, mesh, assets.Paint(colour), centre, default, scale ?? Vector3.One);
    }

    /// <summary>A capsule standing on Y (or turned): handles, folds, rolled towels.</summary>
    public SceneObject Capsule(string name, Vector3 centre, float radius, float height, Color colour, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("capsule", radius, height), () => Primitives.Capsule(radius, height, 16, 5));
        return Part(name, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>A ring lying flat (or turned): burners, tie-backs, a rim.</summary>
    public SceneObject Ring(string name, Vector3 centre, float ringRadius, float tubeRadius, Color colour, Vector3 euler = default)
    {
        var mesh = assets.Mesh(new MeshKey("ring", ringRadius, tubeRadius), () => Primitives.Torus(ringRadius, tubeRadius, 32, 10));
        return Part(name, mesh, assets.Paint(colour), centre, euler, Vector3.One);
    }

    /// <summary>A flat, soft-edged, glowing see-through sheet facing up: sunlight lying on the floor.</summary>
    public SceneObject LightPatch(string name, Vector3 centre, Vector2 size, Color light)
    {
        var mesh = assets.Mesh(new MeshKey("patch", size.X, size.Y), () => Primitives.Plane(size.X, size.Y, 1, 1));
        return Part(name, mesh, assets.Daylight(light), centre, default, Vector3.One);
    }

    /// <summary>Builds another piece as a part of this one (a window inside a wall), its origin at <paramref name="position"/>.</summary>
    public void Inset(FurniturePiece inner, Vector3 position, Vector3 size, PieceColours colours, int count)
    {
        var holder = new SceneObject(inner.Name);
        holder.Transform.SetParent(Root, false);
        holder.Transform.LocalPosition = position;
        inner.Build(new PieceBuilder(holder.Transform, size, colours, count, GlowScale, assets));
    }

    /// <summary>Makes a part give off light in its own colour times <paramref name="strength"/> and <see cref="GlowScale"/> (a bulb, daylight in a pane).</summary>
    public void Glow(SceneObject part, float strength)
    {
        strength *= GlowScale;
        if (strength <= 0f) return;
        var renderer = part.GetComponent<MeshRenderer>()!;
        var paint = renderer.SharedMaterial!.Color;
        renderer.SharedMaterial = assets.Glowing(paint, new Color(paint.R * strength, paint.G * strength, paint.B * strength));
    }

    SceneObject Part(string name, Mesh mesh, Material material, Vector3 centre, Vector3 euler, Vector3 scale)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(Root, false);
        part.Transform.LocalPosition = centre;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }
}
