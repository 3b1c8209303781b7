/*
 * Registering only hands the scene manager a name and a builder; the objects come into being when
 * that builder runs. It sets up the camera, the light and the global ambient colour, then places
 * the primitives through one helper that gives a new object its mesh and a material of its own.
 * The last object is switched to the transparent queue afterwards.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Demo;

/// <summary>
/// A scene that shows what the window draws, for the window tests: lit primitives on a floor, one
/// transparent object, under a warm sky.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    public static readonly Color Sky = new(0.98f, 0.89f, 0.80f);
    public static readonly Color CubeColour = new(0.91f, 0.45f, 0.42f);
    public static readonly Color GlassColour = new(0.45f, 0.70f, 0.95f, 0.5f);

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 4.5f, -9.5f);
        cameraObject.Transform.EulerAngles = new Vector3(22f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Sky;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        RenderSettings.AmbientColor = new Color(0.55f, 0.52f, 0.58f);

        // The floor is 0.2 thick and centred at -0.1, so its top lies at y = 0. Objects resting on
        // it are raised by half their height: the 1.4 cube sits at 0.7.
        Solid("Floor", Primitives.Box(new Vector3(8f, 0.2f, 8f)), new Color(0.80f, 0.72f, 0.62f), new Vector3(0f, -0.1f, 0f));
        Solid("Cube", Primitives.RoundedBox(new Vector3(1.4f, 1.4f, 1.4f), 0.15f), CubeColour, new Vector3(-1.6f, 0.7f, 0f));
        Solid("Ball", Primitives.Sphere(0.7f), new Color(0.55f, 0.78f, 0.55f), new Vector3(0.2f, 0.7f, 1.2f));
        Solid("Post", Primitives.Cylinder(0.35f, 1.6f), new Color(0.98f, 0.80f, 0.45f), new Vector3(1.8f, 0.8f, 0.4f));
        var glass = Solid("Glass", Primitives.Box(new Vector3(1.2f, 1.2f, 0.2f)), GlassColour, new Vector3(0.4f, 0.9f, -1.5f));
        // Only the glass changes queue, because Solid makes a new material per call. The
        // null-forgiving operators rely on Solid having added the renderer and its material.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue = RenderQueue.Transparent;
    }

    static SceneObject Solid(string name, Mesh mesh, Color colour, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, name) { Color = colour };
        return obj;
    }
}
