using System.Numerics;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// A scripted guide dialog: its lines in order. The asset is shared for the run, so a callback or action
/// flag a caller sets on a line stays until someone replaces it; only <see cref="MyAction.onNext"/> is
/// cleared after use. Whether the dialog was shown is remembered under "dialog_" + <see cref="id"/>.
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
            haveAction = true;
            action.onStep = act;
        }

        public void RemoveAction() => haveAction = false;

        public void Invoke() => action.onStep?.Invoke();
    }

    /// <summary>Callbacks of a line, set at run time.</summary>
    public sealed class MyAction
    {
        /// <summary>Runs when the line starts, while its action flag is set.</summary>
        public Action? onStep;
        /// <summary>Runs when the focused target of the line is tapped.</summary>
        public Action? onClick;
        /// <summary>Runs once when the dialog moves past the line, then is cleared.</summary>
        public Action? onNext;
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
