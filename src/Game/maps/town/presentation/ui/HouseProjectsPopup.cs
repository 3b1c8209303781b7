using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// The projects that can be built on a plot: finished project levels first (their house can be bought), then
/// the ones still to play. It rises and fades in; closing returns the view to the main camera.
/// </summary>
public sealed class HouseProjectsPopup : Popup
{
    const float RiseFrom = -300f;
    const float InSeconds = 0.5f;
    const float DestroyDelaySeconds = 0.1f;

    public ProjectItemUi? itemTemplate;
    public Transform? content;
    public List<ProjectItemUi> items = new();

    bool closed;

    public HouseViewSlot? CurrentSlot { get; set; }

    public override void Show()
    {
        var town = TownMap.instance;
        var levels = town == null ? [] : town.GetAvailableLevels();
        foreach (var level in levels.Where(IsDone).Concat(levels.Where(level => !IsDone(level))))
        {
            if (itemTemplate == null) break;
            var row = Instantiate(itemTemplate, content == null ? Transform : content);
            row.SceneObject.SetActive(true);
            row.popup = this;
            row.Init(level);
            items.Add(row);
        }
        RiseIn.Play(this, RiseFrom, InSeconds);
    }

    public override void Close()
    {
        if (closed) return;
        closed = true;
        base.Close();
        var cameras = TownMapCameraManager.instance;
        if (cameras != null) cameras.BackToMainCamera();
        Fade(InSeconds, 0);
        Sequence();
        Destroy(SceneObject, DestroyDelaySeconds);
    }

    /// <summary>After a purchase: the same callbacks, no fade.</summary>
    public void CloseImmediate()
    {
        if (closed) return;
        closed = true;
        base.Close();
        Destroy(SceneObject);
    }

    public ProjectItemUi? GetFirstItem() => items.Count > 0 ? items[0] : null;

    static bool IsDone(Level level) => LevelManager.Instance.LevelIsDone(level.iD);
}
