using System.Collections;
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// One step's tab: its number, its progress and its tray. While it is the current tab it follows the
/// placements; once all its objects are placed it is done, once: it unlocks the slots its completion
/// gates, tells the inventory, opens the overview and saves and reports the step when it was played.
/// </summary>
public sealed partial class InventoryPart : Behaviour
{
    public const string StepCompletedLog = "Complete State: ";

    public Label? label;
    public SceneObject? maskDone;
    public Label? progress;
    public Toggle? toggle;
    /// <summary>The slots this step's completion unlocks (several objects may wait for the same step).</summary>
    public readonly List<InventoryItem> myId = new();
    public int index;
    /// <summary>The step's objects that were not placed at setup.</summary>
    public readonly List<LevelObject> myObjectId = new();

    [NoCopy] Action<LevelObject>? onPut;
    [NoCopy] bool done;

    static Action<int>? changePart;
    static Action<int>? donePart;

    /// <summary>A tab was switched on for the first time.</summary>
    public static event Action<int>? OnChangePart
    {
        add => changePart += value;
        remove => changePart -= value;
    }

    /// <summary>A step's objects are all placed (also at the start for steps finished in an earlier visit).</summary>
    public static event Action<int>? OnDonePart
    {
        add => donePart += value;
        remove => donePart -= value;
    }

    public SceneObject? MyPart { get; private set; }
    public ScrollRect? MyViewPort { get; private set; }

    /// <summary>The step has completed in this visit.</summary>
    public bool IsDone => done;

    public void Init(string labelText, int stepIndex, SceneObject partModel, SceneObject partViewPort)
    {
        if (label != null) label.Text = labelText;
        index = stepIndex;
        MyPart = partModel;
        MyViewPort = partViewPort.GetComponent<ScrollRect>();
        if (toggle == null) toggle = GetComponent<Toggle>();
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(Call);
    }

    /// <summary>The tab's toggle: on shows the house part and the tray and follows the placements.</summary>
    public void Call(bool isOn)
    {
        if (MyPart != null) MyPart.SetActive(isOn);
        if (MyViewPort != null) MyViewPort.SceneObject.SetActive(isOn);
        if (!isOn)
        {
            Unsubscribe();
            return;
        }
        var director = CameraController.Instance;
        if (director != null) director.currentPart = MyPart;
        if (onPut == null)
        {
            onPut = OnPut;
            InventoryItem.OnPutSuccess += onPut;
            changePart?.Invoke(index);
        }
        UpdateProgress();
    }

    protected override void OnDisable() => Unsubscribe();

    void Unsubscribe()
    {
        if (onPut == null) return;
        InventoryItem.OnPutSuccess -= onPut;
        onPut = null;
    }

    protected override void Start() => StartRoutine(StartStep());

    /// <summary>
    /// After the setup: a step whose objects were all placed in an earlier visit completes here, before the
    /// player has started; then the overview opens and the current tab is switched on.
    /// </summary>
    IEnumerator StartStep()
    {
        if (toggle != null && toggle.IsOn) Call(true);
        yield return new WaitForFixedUpdate();
        CheckDone();
        var director = CameraController.Instance;
        if (director != null)
        {
            director.StopAllRoutines();
            director.SetBlendTransition(1f, false);
            director.SwitchToOverView(true);
        }
        if (toggle != null) toggle.Interactable = false;
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.NextPart();
        if (progress != null) progress.Transform.SetAsLastSibling();
    }

    void OnPut(LevelObject placed) => CheckDone();

    /// <summary>Only the current step's tab shows progress: objects still to place / all of the step's objects.</summary>
    public void UpdateProgress()
    {
        var director = CameraController.Instance;
        if (director == null || director.CurrentPart != index || progress == null) return;
        int left = director.GetCurrentIds(index).Count;
        int all = index < director.countOfPart.Count ? director.countOfPart[index] : left;
        progress.Text = left.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every object of the step that was not placed at setup is placed now.</summary>
    public bool Check()
    {
        foreach (var levelObject in myObjectId)
            if (levelObject == null || !levelObject.IsOpen) return false;
        return true;
    }

    public List<InventoryItem> GetAllItemInPart()
    {
        var slots = new List<InventoryItem>();
        if (MyViewPort == null) return slots;
        foreach (var slot in MyViewPort.SceneObject.GetComponentsInChildren<InventoryItem>(true))
            if (slot.Id != null) slots.Add(slot);
        return slots;
    }

    public void RegisterObjectId(LevelObject levelObject) => myObjectId.Add(levelObject);

    /// <summary>Records a slot that stays locked until this step is done.</summary>
    public void RegisterMoveObject(InventoryItem slot)
    {
        if (!myId.Contains(slot)) myId.Add(slot);
    }

    /// <summary>The gated slots show their objects as they look now.</summary>
    public void RefreshUI()
    {
        foreach (var slot in myId)
            if (slot != null) slot.RefreshModel();
    }

    /// <summary>A step completes once: later placements in other steps must not finish it again.</summary>
    void CheckDone()
    {
        UpdateProgress();
        if (done || !Check()) return;
        done = true;
        Unsubscribe();
        Complete();
    }
}
