/*
 * Fills a list with one row per entry of the town's mapDecorObjects for a chosen slot, brings the
 * panel in, and tears the popup down once. SetData builds the rows and Show only animates the
 * panel; neither calls the other, so the opener needs both. Close returns the view to the main
 * camera and destroys the object after a short delay.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>The list of the town's free-standing decorations, opened from a decoration plot to place one there.</summary>
public sealed class PopupMapDecor : Popup
{
    const float RiseFrom = -550f;
    const float FadeSeconds = 0.8f;
    const float MoveSeconds = 0.4f;
    const float DestroyDelaySeconds = 0.1f;

    public MapDecorItemUi? itemTemplate;
    public Transform? contentRoot;
    public Tobbin.Node? panel;
    public MapDecorSlot? selectedSlot;

    readonly List<MapDecorItemUi> rows = new();
    bool closed;

    public IReadOnlyList<MapDecorItemUi> Rows => rows;

    /// <summary>
    /// Rows are appended to the list, so call this once per popup. Without a town or a template
    /// only the slot is stored.
    /// </summary>
    public void SetData(MapDecorSlot slot)
    {
        selectedSlot = slot;
        var town = TownMap.instance;
        if (town == null || itemTemplate == null) return;
        var parent = contentRoot == null ? Transform : contentRoot;
        foreach (var decoration in town.mapDecorObjects)
        {
            var row = Instantiate(itemTemplate, parent);
            row.SceneObject.SetActive(true);
            row.slot = slot;
            row.popup = this;
            row.SetData(decoration);
            rows.Add(row);
        }
    }

    public override void Show()
    {
        if (panel == null) return;
        panel.SetFade(0);
        panel.SetPositionY(RiseFrom);
        var group = panel.SceneObject.GetComponent<CanvasGroup>();
        // Taps stay blocked until the Finish callback below turns them on again.
        if (group != null) group.Interactable = false;
        var fade = panel.Fade(FadeSeconds, 1);
        if (fade != null) fade.SetEase(Ease.OutBack);
        panel.Sequence();
        panel.Move(MoveSeconds, Vector3.Zero).SetEase(Ease.OutSine);
        panel.Finish(() =>
        {
            if (group != null) group.Interactable = true;
        });
        panel.Sequence();
    }

    public override void Close()
    {
        // The object outlives the first Close by 0.1 s, and a second call in that time must not
        // switch the camera again.
        if (closed) return;
        closed = true;
        base.Close();
        var cameras = TownMapCameraManager.instance;
        if (cameras != null) cameras.BackToMainCamera();
        SceneObject.SetActive(false);
        Destroy(SceneObject, DestroyDelaySeconds);
    }
}
