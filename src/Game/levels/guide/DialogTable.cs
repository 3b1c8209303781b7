using System.Numerics;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// A scripted guide dialog: its lines in order. The asset is shared for the run, but a callback or action
/// flag a caller sets on a line belongs to the scene that was active then: it is cleared when that scene
/// unloads, so a later scene never runs a step into objects that are gone. <see cref="MyAction.onNext"/> is
/// also cleared after use. Whether the dialog was shown is remembered under "dialog_" + <see cref="id"/>.
/// </summary>
public sealed class DialogTable : DataAsset
{
    public const string ShownKeyPrefix = "dialog_";

    public string id = "";
    /// <summary>Read by nothing.</summary>
    public string title = "";
    public Content[] content = [];

    string ShownKey => ShownKeyPrefix + id;

    /// <summary>True when the shown flag exists, whatever its value.</summary>
    public bool WasShow() => Prefs.HasKey(ShownKey);

    public void SetShow() => Prefs.SetInt(ShownKey, 1);

    /// <summary>Marks the dialog shown the first time; it displays nothing.</summary>
    public void ShowOnceTime()
    {
        if (!WasShow()) SetShow();
    }

    /// <summary>Plays the dialog on the scene's guide; does not mark it shown.</summary>
    public void Show() => Npc.Instance.InitAndShow(this);

    /// <summary>One line of a dialog.</summary>
    public sealed class Content
    {
        /// <summary>The text shown when the dictionary has none under the line's key.</summary>
        public string mess = "";
        public bool haveAction;
        public MyAction action = new();
        public OverrideSetting overrideSetting = new();
        /// <summary>Read only by the plot map's tutorial.</summary>
        public bool sentEvent;
        /// <summary>Read by nothing.</summary>
        public string eventName = "";

        public void SetAction(Action act)
        {
            action.onStep = act;
            haveAction = true;
            action.OnCleared = () => haveAction = false;
        }

        public void RemoveAction() => haveAction = false;

        public void Invoke() => Run(action.onStep);
    }

    /// <summary>
    /// Callbacks of a line, set at run time by the scene that plays the dialog, and cleared when that scene
    /// unloads.
    /// </summary>
    public sealed class MyAction
    {
        Action? step, click, next;
        Scene? owner;

        /// <summary>Runs when the line starts, while its action flag is set.</summary>
        public Action? onStep { get => step; set => step = Claim(value); }
        /// <summary>Runs when the focused target of the line is tapped.</summary>
        public Action? onClick { get => click; set => click = Claim(value); }
        /// <summary>Runs once when the dialog moves past the line, then is cleared.</summary>
        public Action? onNext { get => next; set => next = Claim(value); }

        /// <summary>Also undone when the scene unloads (the line's action flag).</summary>
        internal Action? OnCleared;

        Action? Claim(Action? callback)
        {
            if (callback is null) return null;
            var scene = SceneManager.ActiveScene;
            if (owner != scene)
            {
                if (owner is null) SceneManager.SceneUnloaded += OnSceneUnloaded;
                owner = scene;
            }
            return callback;
        }

        void OnSceneUnloaded(Scene scene)
        {
            if (scene != owner) return;
            SceneManager.SceneUnloaded -= OnSceneUnloaded;
            owner = null;
            step = click = next = null;
            var cleared = OnCleared;
            OnCleared = null;
            cleared?.Invoke();
        }
    }

    /// <summary>Runs a line's callback, unless it is a method of a component that has been destroyed since.</summary>
    public static void Run(Action? callback)
    {
        if (callback is null) return;
        if (callback.Target is Component component && component == null) return;
        callback();
    }

    /// <summary>How a line is presented.</summary>
    public sealed class OverrideSetting
    {
        /// <summary>Anchored position of the normal speech panel.</summary>
        public Vector2 anchoredPos;
        /// <summary>Degrees of the pointing hand about the axis facing the viewer.</summary>
        public float angle;
        public bool showNext;
        /// <summary>Use the full-width panel.</summary>
        public bool isFull;
        public NpcPoseType npcPose;
        /// <summary>Key of the line's text in the text dictionary.</summary>
        public string keyOverride = "";
    }
}
