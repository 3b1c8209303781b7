/*
 * Measures canvas updates and pointer raycasts on a scrolling list built once by Setup. The host
 * is never stepped: canvases are updated directly through Canvas.ForceUpdateCanvases, which leaves
 * the rest of the frame loop out of the figures. The benchmarks share the raycaster, the hit list
 * and the four fixed points, and Setup runs the combined benchmark a few times so that measuring
 * starts on a screen already laid out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Benchmarks;

/// <summary>
/// One steady-state UI frame over a canvas of 500 elements (a scrolling list of 100 rows, each a sliced
/// panel with an icon, a radial gauge, a rich-text label and a button, under a rect mask): the canvas
/// update (refit, layouts, draw list) and pointer raycasts at four points; then each of the two alone.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    public const int Rows = 100;

    HeadlessHost host = null!;
    string dataDirectory = null!;
    GraphicRaycaster raycaster = null!;
    /// <summary>
    /// Reused by every raycast and cleared before each one, so the benchmarks create no list of
    /// their own and each count belongs to a single point.
    /// </summary>
    readonly List<RaycastResult> hits = new(64);
    static readonly Vector2[] points = { new(270, 900), new(100, 480), new(400, 200), new(10, 10) };

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("nestory-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory });
        var texture = new Texture("atlas", 256, 256);
        var panelSprite = new Sprite("panel", texture, new Rect(0, 0, 64, 64), null, new Vector4(16, 16, 16, 16));
        var iconSprite = new Sprite("icon", texture, new Rect(64, 0, 64, 64));
        // Shared static default, set before the rows are made because their labels contain a
        // sprite tag.
        TextSpriteAsset.Default = new TextSpriteAsset(iconSprite);

        var canvasObject = new SceneObject("canvas", typeof(RectTransform));
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        raycaster = canvasObject.AddComponent<GraphicRaycaster>();

        var viewport = Child(canvas.Transform, "viewport");
        viewport.FillParent();
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Child(viewport, "content");
        // Anchored along the viewport's top edge with the pivot at top centre, so the content
        // spans the full width and grows downwards as the fitter sets its height. The rows and
        // gaps alone need 100 * 160 + 99 * 12 = 17,188 units.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ControlChildWidth = column.ControlChildHeight = true;
        // Rows keep their preferred height of 160 instead of being stretched to share spare space.
        column.ChildForceExpandHeight = false;
        column.Spacing = 12;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (int i = 0; i < Rows; i++)
        {
            var row = Child(content, $"row {i}");
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 160;
            var panel = row.SceneObject.AddComponent<Image>();
            panel.Sprite = panelSprite;
            panel.Type = ImageType.Sliced;
            var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            line.Padding = new RectOffset(24, 24, 20, 20);
            line.Spacing = 16;
            line.ChildAlignment = TextAnchor.MiddleLeft;
            line.ControlChildWidth = true;
            // Heights are left to the children, so the SizeDelta heights set below (100, or 90 for
            // the button) stay in force, while widths are decided by the layout.
            line.ControlChildHeight = false;
            line.ChildForceExpandWidth = false;

            var icon = Child(row, "icon").SceneObject.AddComponent<Image>();
            icon.Sprite = iconSprite;
            icon.RectTransform.SizeDelta = new Vector2(100, 100);
            var gauge = Child(row, "gauge").SceneObject.AddComponent<Image>();
            gauge.Type = ImageType.Filled;
            // Cycles through ten fills from 0.05 to 0.95, so no gauge is quite empty or full; row
            // 13 gives 3 / 10 + 0.05 = 0.35.
            gauge.FillAmount = i % 10 / 10f + 0.05f;
            gauge.RectTransform.SizeDelta = new Vector2(100, 100);
            var label = Child(row, "label").SceneObject.AddComponent<Label>();
            // The number and the score differ from row to row, so no two labels have the same
            // text.
            label.Text = $"Level {i + 1}: <color=#2C89B5>Cosy cottage</color> <sprite=0>{i * 25}";
            label.FontSize = 40;
            label.RectTransform.SizeDelta = new Vector2(400, 100);
            // The one child given a flexible width, so it takes up what the others leave of the
            // row.
            label.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            var button = Child(row, "button").SceneObject.AddComponent<Image>();
            button.Sprite = panelSprite;
            button.Type = ImageType.Sliced;
            button.RectTransform.SizeDelta = new Vector2(180, 90);
        }
        // Warm every buffer and text layout once.
        for (int i = 0; i < 3; i++) LayoutAndRaycast();
    }

    static RectTransform Child(Transform parent, string name)
    {
        // The cast holds because the object is created with a RectTransform as its transform.
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        return rect;
    }

    [Benchmark]
    public int LayoutAndRaycast()
    {
        // Comes first so that the raycasts test the layout of this update.
        Canvas.ForceUpdateCanvases();
        int found = 0;
        foreach (var point in points)
        {
            hits.Clear();
            raycaster.Raycast(point, hits);
            found += hits.Count;
        }
        // Adding the command count makes the result depend on both the raycasts and the draw list.
        return found + UiDrawList.Current.Commands.Length;
    }

    /// <summary>The four pointer raycasts alone.</summary>
    [Benchmark]
    public int RaycastOnly()
    {
        // No canvas update here: the rays test the layout left by the last one, which Setup's
        // warm-up guarantees has happened.
        int found = 0;
        foreach (var point in points)
        {
            hits.Clear();
            raycaster.Raycast(point, hits);
            found += hits.Count;
        }
        return found;
    }

    /// <summary>The canvas update alone: on a screen at rest, layouts skipped and every mesh copied.</summary>
    [Benchmark]
    public void UpdateOnly() => Canvas.ForceUpdateCanvases();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        // A directory that cannot be removed because of an I/O error is left behind rather than
        // failing a finished run; other exceptions still surface.
        try { Directory.Delete(dataDirectory, true); }
        catch (IOException) { }
    }
}
