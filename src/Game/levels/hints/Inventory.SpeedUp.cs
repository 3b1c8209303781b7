using System.Collections;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The speed-up button and the developer's automatic play: items sent onto their objects by themselves.
/// One speed-up places the item in view and up to four more free items of the step; with none left it
/// buys one for gems.
/// </summary>
public sealed partial class Inventory
{
    public const string PutCooldownId = "put";
    public const string MoveCooldownId = "Move";
    public const string SwitchCooldownId = "Switch";
    public const float PutDelay = 0.75f;
    public const float ExtraSpacing = 0.2f;
    public const int ExtraItems = 4;
    const float SwitchBackDelay = 2.5f;
    const int SpeedUpGemPrice = 3;
    static readonly WaitForSeconds PressRest = new(2f);

    /// <summary>Items flying onto their objects by any path; a speed-up waits until none is.</summary>
    public int flightsUnderWay;

    public void SpeedUp()
    {
        if (IsPutItem || isDropping || flightsUnderWay > 0) return;
        var director = CameraController.Instance;
        if (director == null) return;
        if (Storage.Instance.TotalSpeedUp > 0)
        {
            var allItem = SortedSlots(director);
            // Spent only when something can be placed.
            if (!allItem.Exists(slot => IsPlaceable(slot, director))) return;
            PressRests();
            if (Storage.Instance.TryRemove(1, StorageType.SpeedUp)) PlaceSpedUp(director, allItem);
            return;
        }
        PressRests();
        if (!Storage.Instance.TryRemove(SpeedUpGemPrice, StorageType.Diamond)) return;
        Storage.Instance.Add(1, RewardType.SpeedUp, true);
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.Gem, new Dictionary<string, object> { ["SpeedUp"] = 1 }, false);
    }

    void PressRests()
    {
        IsPutItem = true;
        StartRoutine(ClearPutItemLater());
    }

    IEnumerator ClearPutItemLater()
    {
        yield return PressRest;
        IsPutItem = false;
    }

    /// <summary>
    /// The slots of the step being played, in the director's order of its objects still to place. Between two
    /// steps the inventory already names the next one while the player still sees the last; sending the next
    /// step's items then would place objects of a tab that is not on, and that step could never complete.
    /// </summary>
    List<InventoryItem> SortedSlots(CameraController director)
    {
        var tab = GetPart(director.CurrentPart);
        if (tab == null) return new List<InventoryItem>();
        var ids = director.GetCurrentIds(director.CurrentPart);
        return tab.GetAllItemInPart().OrderBy(slot => ids.IndexOf(slot.Id!)).ToList();
    }

    static bool IsPlaceable(InventoryItem slot, CameraController director) =>
        slot.Draggable && slot.Id != null && !slot.Id.IsOpen && (slot.Id == director.CurrentLevelObject || slot.Id.CheckUnlock());

    void PlaceSpedUp(CameraController director, List<InventoryItem> allItem)
    {
        var objects = new List<InventoryItem>();
        director.OpenOverViewOnly(true);
        Cooldown.Create(PutDelay, () =>
        {
            var current = allItem.Find(slot => slot.Draggable && slot.Id != null && slot.Id == director.CurrentLevelObject);
            if (current != null) Send(current);
            for (int i = 1; i <= ExtraItems; i++)
            {
                var extra = allItem.Find(slot => !objects.Contains(slot) && slot.Draggable && slot.Id != null && !slot.Id.IsOpen && slot.Id.CheckUnlock());
                if (extra == null) break;
                objects.Add(extra);
                // Chosen now, so two draws never pick the same slot; sent one after another.
                extra.Draggable = false;
                Cooldown.Create(i * ExtraSpacing, () => Send(extra), MoveCooldownId);
            }
        }, PutCooldownId);
        Cooldown.Create(SwitchBackDelay, () => director.OpenOverViewOnly(false), SwitchCooldownId);
        UpdateSpeedUp();
        AnalyticsMgr.Instance.ReportEvent("RV_speedup");
    }

    void Send(InventoryItem slot)
    {
        if (slot == null || slot.Id == null) return;
        int id = slot.Id.id;
        slot.PutSpeedUp(() => SaveId(id));
    }

    /// <summary>Developer: every item of the current step goes onto its object at once.</summary>
    public void SkipTab()
    {
        var tab = GetPart(currentPart);
        if (tab == null) return;
        foreach (var slot in tab.GetAllItemInPart())
            if (!slot.Id!.IsOpen) Send(slot);
    }

    /// <summary>Developer: places the item in view, and goes on while the panel's auto flag is on.</summary>
    public void AutoAssembly()
    {
        var director = CameraController.Instance;
        if (director == null) return;
        director.AutoAssembly(() =>
        {
            if (Sandbox.Instance.canAuto) AutoAssembly();
        });
    }
}
