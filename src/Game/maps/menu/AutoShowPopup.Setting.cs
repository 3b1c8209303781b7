using Nestory.Engine;

namespace Nestory.Scripts;

public sealed partial class AutoShowPopup
{
    /// <summary>One popup the menu may open by itself.</summary>
    [Serializable]
    public sealed class Setting
    {
        /// <summary>The control whose badge says the popup has something to claim.</summary>
        public Transform? target;
        public SceneObject? popup;
        /// <summary>Raised when the popup opens.</summary>
        public EditorEvent onShow = new();
        /// <summary>Suffix of the popup's day flag "auto_popup" + id.</summary>
        public string id = "";
        /// <summary>Not opened yet today.</summary>
        public bool canShow;
        /// <summary>The popup takes part.</summary>
        public bool interact = true;
    }
}
