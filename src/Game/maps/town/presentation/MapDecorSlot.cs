using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// A plot of the town on which a free-standing decoration can stand. A tap opens the list of the town's
/// decorations, whatever camera the town shows; a plot that received one is switched off for good.
/// </summary>
public sealed class MapDecorSlot : Tobbin.Node
{
    public string id = "";

    /// <summary>The plot's own virtual camera, switched to while its list is open.</summary>
    public SceneObject? v_camera;

    TouchSelectable? selectable;

    public TouchSelectable? Selectable
    {
        get
        {
            if (selectable == null) selectable = GetComponent<TouchSelectable>();
            return selectable;
        }
    }

    protected override void Start()
    {
        var tap = Selectable;
        if (tap != null) tap.OnTapped.AddListener(OnSelected);
    }

    public void OnSelected(TouchFinger finger)
    {
        var cameras = TownMapCameraManager.instance;
        if (cameras != null && v_camera != null) cameras.SwitchToCamera(v_camera);
        var popups = PopupManager.instance;
        if (popups != null && popups.ShowPopup(PopupType.MapDecoration, () => { }) is PopupMapDecor list) list.SetData(this);
    }
}
