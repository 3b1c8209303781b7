using System.Globalization;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// What the level setup asks of the inventory: the saved ids, a tab and a tray per step, a slot per object
/// (hidden for objects placed in an earlier visit), the seeded shuffle of the trays and the raise above the banner.
/// </summary>
public sealed partial class Inventory
{
    /// <summary>Where a slot's copy sits in front of the tray, so it draws over the slot.</summary>
    static readonly Vector3 CopyOffset = new(0f, 0f, -500f);
    const float TrayEndPadding = 100f;
    const float BannerClearance = 250f;
    public const string PaidGemSlotsSuffix = "_gem_slots";

    /// <summary>
    /// Reads the placed ids of the current level (ignored until the first tutorial is done) and its paid gem
    /// slots (always kept: a level played again from its start pays no step gem twice).
    /// </summary>
    public void Initialize()
    {
        // A level scene opened by itself (no current level) plays from scratch and keeps nothing.
        var level = LevelManager.Instance.currentLevel;
        path = level != null ? level.iD : "";
        dataId = SaveSystem.IsDoneTutorial() && path.Length > 0 ? LoadIds(path, "placed objects") : new List<int>();
        paidGemSlots = path.Length > 0 ? LoadIds(path + PaidGemSlotsSuffix, "paid gem slots") : new List<int>();
    }

    /// <summary>A file of another kind is a damaged save: the level starts over rather than failing to open.</summary>
    static List<int> LoadIds(string key, string what)
    {
        try
        {
            return SaveSystem.Load<List<int>>(key) ?? new List<int>();
        }
        catch (Nestory.Engine.Formats.Nrbf.NrbfKindMismatchException e)
        {
            Log.Error($"The {what} of {key} are unreadable ({e.Message}); the level starts with none.");
            return new List<int>();
        }
    }

    /// <summary>
    /// Saved the moment a step gem is paid: the placement itself is saved only when it is announced, a second
    /// later, and a run that ends in between must not find the gem unpaid.
    /// </summary>
    public void SavePaidGemSlot(int id)
    {
        if (paidGemSlots.Contains(id)) return;
        paidGemSlots.Add(id);
        if (path.Length > 0) SaveSystem.Save(path + PaidGemSlotsSuffix, paidGemSlots);
    }

    public InventoryPart CreateNewPartUi(SceneObject partModel)
    {
        var template = partUiTemplate!;
        var tab = Instantiate(template, template.Transform.Parent).GetComponent<InventoryPart>()!;
        tab.SceneObject.SetActive(true);
        listPartUI.Add(tab);
        tab.Init((listPartUI.Count).ToString(CultureInfo.InvariantCulture), listPartUI.Count - 1, partModel, CreateViewPort());
        return tab;
    }

    public SceneObject CreateViewPort()
    {
        var template = viewPortTemplate!;
        var tray = Instantiate(template, template.Transform.Position, template.Transform.Rotation, template.Transform.Parent);
        tray.SetActive(true);
        return tray;
    }

    /// <summary>
    /// Adds a slot to <paramref name="part"/>'s tray: empty and hidden for an object already placed
    /// (<paramref name="t"/> null), else holding a copy of <paramref name="t"/> posed as its camera sees it.
    /// </summary>
    public InventoryItem Add(Transform? t, InventoryPart part, bool hasReward)
    {
        var content = TrayContent(part);
        var slot = Instantiate(item!, content).GetComponent<InventoryItem>()!;
        slot.SceneObject.SetActive(true);
        if (t == null)
        {
            slot.rectTransform = (RectTransform)slot.Transform;
            slot.Hide();
            return slot;
        }
        var levelObject = t.GetComponent<LevelObject>()!;
        var copy = Instantiate(t.SceneObject, t.Position, t.Rotation).Transform;
        copy.LocalScale = t.LossyScale;
        copy.SetParent(slot.Transform, true);
        copy.LocalPosition = CopyOffset;
        RenderedEx.ToggleAllRender(copy.SceneObject, true);
        part.RegisterObjectId(levelObject);
        slot.Init(copy, levelObject, part.MyViewPort, hasReward && !paidGemSlots.Contains(levelObject.id));
        // The rotate toggle starts showing the way the copy was drawn.
        slot.onChangeDirection?.Invoke(slot.toggleRotate);
        HideObject(t);
        levelObject.Init();
        return slot;
    }

    static Transform TrayContent(InventoryPart part)
    {
        var scroll = part.MyViewPort!;
        return scroll.Content != null ? scroll.Content : scroll.Transform.GetChild(0).GetChild(0);
    }

    /// <summary>The object is invisible in the room until it is placed.</summary>
    static void HideObject(Transform t) => RenderedEx.ToggleAllRender(t.SceneObject, false);

    /// <summary>
    /// Shuffles each tray's slots with a generator seeded by the stable hash of <paramref name="seed"/>, so
    /// every opening, in every process, shows the same order; then pads both ends of each tray.
    /// The game's shared generator is left as it was.
    /// </summary>
    public void RandomElement(string seed)
    {
        var shared = EngineRandom.CurrentState;
        EngineRandom.InitState(StableHash.Of(seed));
        try
        {
            foreach (var part in listPartUI) Shuffle(TrayContent(part));
        }
        finally
        {
            EngineRandom.CurrentState = shared;
        }
    }

    static void Shuffle(Transform content)
    {
        int count = content.ChildCount;
        for (int k = 0; k < content.ChildCount; k++)
            content.GetChild(k).SetSiblingIndex(EngineRandom.Range(0, count));
        if (count == 0) return;
        Pad(content.GetChild(0));
        Pad(content.GetChild(content.ChildCount - 1));
    }

    static void Pad(Transform slot)
    {
        if (slot is not RectTransform rect) return;
        rect.SizeDelta += new Vector2(TrayEndPadding, 0f);
        var item = slot.GetComponent<InventoryItem>();
        if (item != null && item.deltaSizeMaxX > 0f) item.deltaSizeMaxX = rect.SizeDelta.X;
    }

    /// <summary>Lifts the panel so the banner does not cover the tray.</summary>
    public void FixInventoryRect()
    {
        if (panelInventory == null) return;
        panelInventory.OffsetMin = new Vector2(panelInventory.OffsetMin.X, BannerClearance);
    }

    /// <summary>Appends a placed id and saves the whole list under the level id.</summary>
    public void SaveId(int id)
    {
        dataId.Add(id);
        if (path.Length > 0) SaveSystem.Save(path, dataId);
    }

    /// <summary>The tab at <paramref name="index"/>; absent past the end.</summary>
    public InventoryPart? GetPart(int index) => index >= 0 && index < listPartUI.Count ? listPartUI[index] : null;

    /// <summary>The first tab whose house part is <paramref name="partModel"/>'s object.</summary>
    public InventoryPart? GetPart(Transform partModel)
    {
        foreach (var tab in listPartUI)
            if (tab.MyPart == partModel.SceneObject) return tab;
        return null;
    }
}
