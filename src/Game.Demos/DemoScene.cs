/*
 * Builds a small lit 3D scene with an interface over it, and a crowded version of the same scene
 * for benchmarks. Both registered builders go through BuildScene, which sets up camera, light and
 * solids and then returns the canvas from BuildInterface; BuildCrowd uses that canvas to add
 * graphics until fixed totals are reached. Solid and Box are the shared helpers for 3D objects and
 * images. A DemoProbe on the canvas receives the references that its report reads.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;

namespace Nestory.Game.Demos;

/// <summary>
/// A scene that shows what the window draws, for the window tests: lit primitives on a floor, one
/// transparent object, under a warm sky; over it a panel with text and inline icons, an icon, a button
/// and a bar filled halfway.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    public static readonly Color Sky = new(0.98f, 0.89f, 0.80f);
    public static readonly Color CubeColour = new(0.91f, 0.45f, 0.42f);
    public static readonly Color GlassColour = new(0.45f, 0.70f, 0.95f, 0.5f);
    public static readonly Color PanelColour = Palette.Paper;
    public static readonly Color TextColour = Palette.Ink;
    public static readonly Color ButtonColour = Palette.Leaf;
    public static readonly Color BarBackColour = new(0.86f, 0.80f, 0.74f);
    public static readonly Color BarFillColour = Palette.Tangerine;
    public static readonly Color StarColour = new(1f, 0.80f, 0.20f);
    public const float BarFill = 0.5f;

    /// <summary>The same scene scaled up for the frame benchmark: this many renderers and UI graphics in all.</summary>
    public const string CrowdName = "EngineDemoCrowd";
    /// <summary>
    /// Totals to reach, not numbers to add: what BuildScene has already made counts towards them.
    /// </summary>
    public const int CrowdRenderers = 500;
    public const int CrowdGraphics = 300;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        SceneManager.Register(CrowdName, BuildCrowd);
    }

    static void BuildCrowd()
    {
        var canvas = BuildScene();
        var shapes = new[] { Primitives.RoundedBox(new Vector3(0.25f), 0.05f), Primitives.Sphere(0.14f), Primitives.Cylinder(0.1f, 0.3f) };
        // Activation is held while a scene is built, so count inactive ones too.
        var renderers = SceneObject.FindAll<MeshRenderer>(includeInactive: true).Length;
        // The loop tops up from the current count. If the five solids of BuildScene are the only
        // renderers, it adds 495; if the target is already met, it adds none.
        for (int i = 0; renderers < CrowdRenderers; i++, renderers++)
        {
            var colour = Color.Lerp(CubeColour, ButtonColour, (i % 17) / 16f);
            // Rows of 25, filled from the back of the floor towards the camera. For example, i =
            // 30 is column 5 of row 1, so x is -3.6 + 1.5 = -2.1 and z is 3.5 - 0.35 = 3.15.
            Solid($"Crowd {i}", shapes[i % shapes.Length], colour, new Vector3(-3.6f + (i % 25) * 0.3f, 0.15f, 3.5f - (i / 25) * 0.35f));
        }
        var graphics = SceneObject.FindAll<Graphic>(includeInactive: true).Length;
        var dot = SpritePainter.Icon("dot", 32, p => SpritePainter.Circle(p, new Vector2(16f), 14f), Color.White);
        for (int i = 0; graphics < CrowdGraphics; i++, graphics++)
        {
            // Rows of 20, rising from the bottom of the canvas. For example, i = 45 is column 5 of
            // row 2, giving (-240, 224).
            var position = new Vector2(-500f + (i % 20) * 52f, 120f + (i / 20) * 52f);
            // Even indexes become images and odd ones text, so the benchmark draws both kinds in
            // nearly equal numbers.
            if (i % 2 == 0) Box($"Dot {i}", canvas, new Vector2(0.5f, 0f), position, new Vector2(44f, 44f), dot, StarColour, ImageType.Simple);
            else
            {
                var number = UiBuild.Rect($"Number {i}", canvas, new Vector2(0.5f, 0f), position, new Vector2(48f, 48f)).SceneObject.AddComponent<Label>();
                // The remainder keeps each number to two digits at most, so that it suits its
                // 48-unit box.
                number.Text = (i % 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
                number.FontSize = 28f;
                number.Color = TextColour;
                number.Alignment = TextAnchor.MiddleCenter;
            }
        }
    }

    static void Build() => BuildScene();

    /// <summary>Builds the scene and answers its canvas.</summary>
    static Transform BuildScene()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 4.5f, -9.5f);
        // Tilted 22 degrees down from a height of 4.5 and 9.5 back, the view's centre line passes
        // about 0.66 above the origin, near the middle of the solids.
        cameraObject.Transform.EulerAngles = new Vector3(22f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Sky;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        RenderSettings.AmbientColor = new Color(0.55f, 0.52f, 0.58f);

        // The floor is 0.2 thick and centred at -0.1, which puts its top at y = 0. The cube, ball
        // and post are each raised by half their height to rest on it, while the glass floats with
        // its lower edge at 0.3.
        Solid("Floor", Primitives.Box(new Vector3(8f, 0.2f, 8f)), new Color(0.80f, 0.72f, 0.62f), new Vector3(0f, -0.1f, 0f));
        Solid("Cube", Primitives.RoundedBox(new Vector3(1.4f, 1.4f, 1.4f), 0.15f), CubeColour, new Vector3(-1.6f, 0.7f, 0f));
        Solid("Ball", Primitives.Sphere(0.7f), new Color(0.55f, 0.78f, 0.55f), new Vector3(0.2f, 0.7f, 1.2f));
        Solid("Post", Primitives.Cylinder(0.35f, 1.6f), new Color(0.98f, 0.80f, 0.45f), new Vector3(1.8f, 0.8f, 0.4f));
        var glass = Solid("Glass", Primitives.Box(new Vector3(1.2f, 1.2f, 0.2f)), GlassColour, new Vector3(0.4f, 0.9f, -1.5f));
        // The half alpha of GlassColour is not enough by itself: the material also has to join the
        // transparent queue, to be drawn after the opaque solids behind it. Solid makes a new
        // material for each object, so this changes the glass alone.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue = RenderQueue.Transparent;

        return BuildInterface();
    }

    static Transform BuildInterface()
    {
        var panelSprite = InterfaceKit.Panel(InterfaceKit.SmallRadius);
        var star = SpritePainter.Icon("star", 96, p => SpritePainter.Star(p, new Vector2(48f), 46f), StarColour);
        var gem = SpritePainter.Icon("gem", 96, p => SpritePainter.Circle(p, new Vector2(48f), 40f), new Color(0.35f, 0.75f, 0.95f));
        // The order matters, because the label below picks the star by name and the gem by index
        // 1. This default is static, so it is set before the text that uses it and outlasts this
        // method.
        TextSpriteAsset.Default = new TextSpriteAsset(star, gem);

        // Needed, together with the raycaster on the canvas, for the button to receive clicks.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.Transform;

        var panel = Box("Panel", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(940f, 560f), panelSprite, PanelColour, ImageType.Sliced);
        var label = UiBuild.Rect("Label", panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(820f, 200f));
        var text = label.SceneObject.AddComponent<Label>();
        text.Text = "Welcome home! <sprite name=\"star\"> 12  <sprite=1> 5";
        text.FontSize = 64f;
        text.Color = TextColour;
        text.Alignment = TextAnchor.MiddleCenter;
        Box("Icon", panel, new Vector2(0.5f, 0f), new Vector2(-300f, 150f), new Vector2(150f, 150f), star, Color.White, ImageType.Simple);

        var button = Box("Button", panel, new Vector2(0.5f, 0f), new Vector2(120f, 150f), new Vector2(420f, 150f), panelSprite, ButtonColour, ImageType.Sliced);
        var caption = UiBuild.Rect("Caption", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 140f)).SceneObject.AddComponent<Label>();
        caption.Text = "<b>Tap me</b>";
        caption.FontSize = 56f;
        caption.Color = Color.White;
        caption.Alignment = TextAnchor.MiddleCenter;
        // The caption lies over the button, so it must not catch the touches meant for it.
        caption.RaycastTarget = false;
        // Created before the button's listener, which needs its CountClick method; its references
        // follow once the bar exists too.
        var probe = canvas.SceneObject.AddComponent<DemoProbe>();
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(probe.CountClick);

        var bar = Box("Bar", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(800f, 70f), panelSprite, BarBackColour, ImageType.Sliced);
        // The fill has the same size as the bar and shows only part of itself: an amount of 0.5
        // leaves 400 of its 800 units visible.
        var fill = Box("Fill", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 70f), null, BarFillColour, ImageType.Filled);
        var fillImage = fill.SceneObject.GetComponent<Image>()!;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = BarFill;

        // The probe's Section treats all five references as non-null, so each must be set before a
        // report is taken.
        probe.Panel = (RectTransform)panel;
        probe.Label = (RectTransform)label;
        probe.Button = (RectTransform)button;
        probe.Bar = (RectTransform)bar;
        probe.Fill = fillImage;
        return canvas;
    }


    /// <summary>
    /// Adds an image to a new rect. The sprite may be null, as for the bar's fill, which then has
    /// only its colour.
    /// </summary>
    static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color colour, ImageType type)
    {
        var rect = UiBuild.Rect(name, parent, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = colour;
        return rect;
    }

    /// <summary>
    /// Gives each object its own material, named after it, so recolouring or requeuing one leaves
    /// the others unchanged.
    /// </summary>
    static SceneObject Solid(string name, Mesh mesh, Color colour, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, name) { Color = colour };
        return obj;
    }
}
