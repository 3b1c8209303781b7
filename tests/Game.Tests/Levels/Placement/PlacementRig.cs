using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>Level objects built from primitives as a level scene holds them: hidden until placed, with markers and stand-ins.</summary>
static class PlacementRig
{
    public const string Emission = "_EmissionColor";

    /// <summary>
    /// A box with a hidden cushion child (inactive), its renderers off as the level setup leaves them, and
    /// <paramref name="markers"/> pulsing spheres and <paramref name="standIns"/> old stand-ins beside it.
    /// </summary>
    public static LevelObject Furniture(string name, int id = 1, int markers = 1, int standIns = 1, Vector3 position = default)
    {
        var body = Solid(name, Primitives.Box());
        body.Transform.Position = position;
        var cushion = Solid(name + " Cushion", Primitives.Sphere());
        cushion.Transform.SetParent(body.Transform, false);
        cushion.SetActive(false);
        RenderedEx.ToggleAllRender(body, false);

        var furniture = body.AddComponent<LevelObject>();
        furniture.id = id;
        furniture.nen = Enumerable.Range(0, markers).Select(i => Solid($"{name} Marker {i}", Primitives.Sphere())).ToArray();
        furniture.de = Enumerable.Range(0, standIns).Select(i => Solid($"{name} Old {i}", Primitives.Box())).ToArray();
        return furniture;
    }

    public static SceneObject Solid(string name, Mesh mesh)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, name);
        return obj;
    }

    public static Color EmissionOf(SceneObject obj) => obj.GetComponent<MeshRenderer>()!.Material!.GetColor(Emission);

    public static Renderer[] AllRenderers(SceneObject obj) => obj.GetComponentsInChildren<Renderer>(true);
}
