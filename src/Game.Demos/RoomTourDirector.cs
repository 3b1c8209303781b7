using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>
/// Opens a level as the menu does (its record current, its scene loaded by address), presses Start, then
/// places whole steps with the developer's skip and moves on with Continue until <see cref="Steps"/> are
/// done. When that is every step, it lifts the level-end cover as the win screen will, so the finished
/// house shows (lit when <see cref="Lit"/>). It stays across the load and tells the window tests where
/// the engine drew the tabs, the tray's slots and the objects.
/// </summary>
public sealed class RoomTourDirector : Behaviour, IReportSection
{
    /// <summary>How long the level-end cover takes to lift.</summary>
    const float UncoverSeconds = 0.5f;

    /// <summary>Frames given to a step's flights and the camera's move before the next action.</summary>
    const float SettleSeconds = 2.5f;

    public string LevelId = "";
    public int Steps;
    public bool Lit;

    public bool Settled { get; private set; }

    public string SectionName => "room";

    protected override void Start()
    {
        KeepAcrossLoads(SceneObject);
        SaveSystem.SetTutorialDone();
        var level = LevelCatalogue.Current.Find(LevelId);
        if (level == null) throw new InvalidOperationException($"No level '{LevelId}' in the catalogue.");
        LevelManager.Instance.SetLevel(level);
        SceneManager.LoadScene(level.linkScene);
        StartRoutine(Play());
    }

    IEnumerator Play()
    {
        yield return new WaitUntil(() => HouseGenerator.Instance != null && HouseGenerator.Instance.generated && Inventory.Instance != null);
        var generator = HouseGenerator.Instance!;
        bool finishing = generator.house.part != null && Steps >= generator.house.part.Length;
        var inventory = Inventory.Instance!;
        inventory.PressStart();
        yield return new WaitForSeconds(SettleSeconds);
        for (int step = 0; step < Steps; step++)
        {
            inventory = Inventory.Instance;
            if (inventory == null) break;
            inventory.SkipTab();
            yield return new WaitForSeconds(SettleSeconds);
            inventory = Inventory.Instance;
            if (inventory != null && inventory.buttonContinue != null && inventory.buttonContinue.ActiveSelf)
            {
                inventory.PressContinue();
                yield return new WaitForSeconds(SettleSeconds);
            }
        }
        if (finishing)
        {
            // The level is done: under the end cover the inventory went and the finished house took the view.
            yield return new WaitUntil(() => Inventory.Instance == null);
            if (Lit && HouseGenerator.Instance != null) HouseGenerator.Instance.LightItUp(true, true);
            Transition.Instance.FadeOut(UncoverSeconds);
            yield return new WaitForSeconds(UncoverSeconds * 2f);
        }
        Settled = true;
    }

    public object Section()
    {
        var section = new Dictionary<string, object>
        {
            ["screen"] = new[] { Screen.Width, Screen.Height },
            ["settled"] = Settled,
        };
        var inventory = Inventory.Instance;
        var camera = Camera.Main;
        if (inventory == null || camera == null) return section;
        section["currentPart"] = inventory.currentPart;
        section["tabs"] = inventory.listPartUI.Select(tab => new Dictionary<string, object>
        {
            ["rect"] = ScreenRect((RectTransform)tab.Transform),
            ["ink"] = Rgb(tab.label != null ? tab.label.Color : Color.Clear),
        }).ToArray();
        var tray = inventory.GetPart(inventory.currentPart);
        if (tray != null)
            section["slots"] = tray.GetAllItemInPart()
                .Where(slot => slot.Id != null && !slot.Id.IsOpen && slot.SceneObject.ActiveInHierarchy)
                .Select(slot => new Dictionary<string, object>
                {
                    ["id"] = slot.Id!.id,
                    ["rect"] = ScreenRect((RectTransform)slot.Transform),
                    ["face"] = Rgb(FaceOf(slot)),
                })
                .ToArray();
        // The house's objects as the steps registered them (the tray's copies carry the component too).
        section["objects"] = inventory.listPartUI.SelectMany(tab => tab.myObjectId).Select(o => ObjectEntry(camera, o)).ToArray();
        return section;
    }

    /// <summary>
    /// An object's id, whether it is placed, and its biggest solid part: the middle of that part's bounds in
    /// screen pixels (origin bottom-left) and its paint, which is what a placed object shows there.
    /// </summary>
    static Dictionary<string, object> ObjectEntry(Camera camera, LevelObject levelObject)
    {
        var entry = new Dictionary<string, object> { ["id"] = levelObject.id, ["open"] = levelObject.IsOpen };
        MeshRenderer? biggest = null;
        float volume = 0f;
        foreach (var part in levelObject.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = part.SharedMaterial;
            if (material == null || material.IsTransparent) continue;
            var size = part.Bounds.Size;
            if (size.X * size.Y * size.Z <= volume) continue;
            volume = size.X * size.Y * size.Z;
            biggest = part;
        }
        if (biggest == null) return entry;
        var point = camera.WorldToScreenPoint(biggest.Bounds.Center);
        var paint = biggest.SharedMaterial!.Color;
        entry["screen"] = new[] { point.X, point.Y };
        entry["colour"] = Rgb(paint);
        return entry;
    }

    /// <summary>The colour of the slot's own tile, under its copy.</summary>
    static Color FaceOf(InventoryItem slot)
    {
        var tile = slot.GetComponent<Image>();
        return tile != null ? tile.Color : Color.Clear;
    }

    static float[] Rgb(Color colour) => [colour.R, colour.G, colour.B];

    /// <summary>A rect's screen bounds in pixels through its canvas's camera, origin bottom-left: x, y, width, height.</summary>
    static float[] ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.GetComponentInParent<Canvas>();
        var eye = canvas != null ? canvas.RootCanvas.EventCamera : null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var p = UiSpace.WorldToScreenPoint(eye, corner);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return [minX, minY, maxX - minX, maxY - minY];
    }
}
