using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Guide;

/// <summary>
/// The game with an empty scene holding an event system and a scene canvas with one button and one toggle,
/// the guide overlay made from its template, and the text dictionary loaded.
/// </summary>
internal sealed class GuideStage : IDisposable
{
    public GuideStage(bool withCamera = false)
    {
        Game = new GameTestHost();
        SceneManager.Register("Guide Test", static () => { });
        Game.LoadScene("Guide Test");
        new SceneObject("Event System").AddComponent<EventSystem>();
        if (withCamera)
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            Camera = cameraObject.AddComponent<Camera>();
            Camera.Orthographic = true;
            Camera.OrthographicSize = 5f;
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        }

        var canvasObject = new SceneObject("Scene Canvas", typeof(RectTransform));
        SceneCanvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        Button = Control<Button>("Target Button", new Vector2(-250f, 300f), new Vector2(320f, 140f));
        Button.OnClick.AddListener(() => ButtonClicks++);
        Toggle = Control<Toggle>("Target Toggle", new Vector2(250f, 300f), new Vector2(200f, 120f));
        Toggle.OnValueChanged.AddListener(value => ToggleValues.Add(value));

        Game.StepUntil(() => TextManager.Instance.TextsDictionary.Count > 0);
        Npc = Npc.Instance;
        Game.Step();
    }

    public GameTestHost Game { get; }
    public Camera? Camera { get; }
    public Canvas SceneCanvas { get; }
    public Button Button { get; }
    public Toggle Toggle { get; }
    public Npc Npc { get; }
    public int ButtonClicks { get; private set; }
    public List<bool> ToggleValues { get; } = new();

    public bool NextShown => Npc.nextButton!.SceneObject.ActiveInHierarchy;
    public bool PanelShown => Npc.panel!.ActiveSelf;
    public bool FocusShown => Npc.focusRect!.SceneObject.ActiveSelf;

    /// <summary>A dialog of plain lines; each text is its line's fallback, under a key the dictionary lacks.</summary>
    public static DialogTable Dialog(string id, params string[] texts) => new()
    {
        id = id,
        content = texts.Select(text => new DialogTable.Content
        {
            mess = text,
            overrideSetting = new DialogTable.OverrideSetting { keyOverride = "test.missing." + text, npcPose = NpcPoseType.Positive },
        }).ToArray(),
    };

    public static RectTransform RectOf(Component component) => (RectTransform)component.Transform;

    /// <summary>The centre of a rect in screen pixels, through its canvas's camera when it has one.</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = Canvas.FindFor(rect)!.EventCamera;
        return (UiSpace.WorldToScreenPoint(camera, corners[0]) + UiSpace.WorldToScreenPoint(camera, corners[2])) / 2f;
    }

    public void Tap(Vector2 screenPoint)
    {
        Game.Input.Tap(screenPoint);
        Game.Step(3);
    }

    T Control<T>(string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var controlObject = new SceneObject(name, typeof(RectTransform));
        var rect = (RectTransform)controlObject.Transform;
        rect.SetParent(SceneCanvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        controlObject.AddComponent<Image>();
        return controlObject.AddComponent<T>();
    }

    /// <summary>Leaves for another empty scene: the guide of this one goes with it.</summary>
    public void LoadAnotherScene()
    {
        SceneManager.Register("Guide Test 2", static () => { });
        Game.LoadScene("Guide Test 2");
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
