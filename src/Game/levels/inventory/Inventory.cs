using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The controller of a running level: the panel at the bottom of the screen with one tab per step and one
/// tray of item slots per step. It keeps and saves the placed object ids, knows the current step, reacts
/// to each placement and each completed step, ends the level after the last one, paces interstitials and
/// shows the currency label for flying gems and the hint and speed-up counters.
/// </summary>
public sealed partial class Inventory : Behaviour
{
    public const string TemplateName = "Inventory Canvas";

    /// <summary>The slot template.</summary>
    public SceneObject? item;
    /// <summary>The step-tab template.</summary>
    public SceneObject? partUiTemplate;
    /// <summary>The tray template; its parent holds every tray.</summary>
    public SceneObject? viewPortTemplate;
    /// <summary>The row of buttons at the top, hidden after the first completed step.</summary>
    public Transform? buttonTop;
    /// <summary>The continue button's label (its parent is the button).</summary>
    public Label? textNext;
    public SceneObject? suggestion;
    public float delaySuggestion = 30f;
    public readonly List<InventoryPart> listPartUI = new();
    public List<int> dataId = new();
    /// <summary>Ids of the objects whose step gem was paid, saved under the level id + <see cref="PaidGemSlotsSuffix"/>.</summary>
    public List<int> paidGemSlots = new();
    public string path = "";
    public float defaultY;
    public Label? hintLabel;
    public Label? speedUpLabel;
    public int currentPart;
    public SceneObject? randomGift;
    public SceneObject? swipeCanvas;
    public SceneObject? spinCanvas;
    public float rateSuggetion;
    public bool isStart;
    /// <summary>The gem counter that slides in while gems fly.</summary>
    public RectTransform? storageLabel;
    public RectTransform? canvas;
    /// <summary>Where flying gems start.</summary>
    public RectTransform? flyingPos;
    /// <summary>Raised above the banner.</summary>
    public RectTransform? panelInventory;
    public bool isDestroy;
    public SceneObject? upgradeCanvas;
    public int countPlacement;
    /// <summary>Placements needed before the next paced interstitial.</summary>
    public int step = FirstPacedInterstitialAfter;
    public SceneObject? hintSpecialBox;
    public SceneObject? speedUpSpecialBox;
    /// <summary>A rewarded advertisement for hints is on screen.</summary>
    public bool isShowingHint;
    /// <summary>A dropped item is flying to its object.</summary>
    public bool isDropping;
    /// <summary>The start button (hidden once pressed) and the continue button shown between steps.</summary>
    public SceneObject? buttonStart;
    public SceneObject? buttonContinue;

    const int FirstPacedInterstitialAfter = 7;

    // The run's inventory: a new run has none until its level makes one.
    static readonly RunLocal<Inventory?> instance = new();
    [NoCopy] CameraController? director;

    /// <summary>The running inventory, set at creation.</summary>
    public static Inventory? Instance => instance.Value;

    /// <summary>An automatic placement (speed-up) runs; drops and taps wait until it ends.</summary>
    public bool IsPutItem { get; set; }

    /// <summary>The once-per-level step interstitial has been shown.</summary>
    public bool ShowActionPhaseAds { get; internal set; }

    /// <summary>The step after whose completion that interstitial may show.</summary>
    public int PartShowInter { get; private set; }

    public int CountPart => listPartUI.Count;

    protected override void Awake()
    {
        instance.Value = this;
        CreateLevelRewards();
        if (swipeCanvas != null) swipeCanvas = SwipeLayer(swipeCanvas);
        if (viewPortTemplate != null) defaultY = viewPortTemplate.Transform.LocalPosition.Y;
        if (item != null) item.SetActive(false);
        if (partUiTemplate != null) partUiTemplate.SetActive(false);
        if (viewPortTemplate != null) viewPortTemplate.SetActive(false);
        director = CameraController.Instance;
        if (director != null) director.OnOpenOverView += Hide;
        UpdateHint();
        UpdateSpeedUp();
    }

    protected override void OnEnable()
    {
        InventoryPart.OnDonePart += OnDonePart;
        InventoryItem.OnPutSuccess += OnPutSuccess;
        Storage.OnUpdateTip += UpdateHint;
        Storage.OnUpdateSpeedUp += UpdateSpeedUp;
    }

    protected override void OnDisable()
    {
        InventoryPart.OnDonePart -= OnDonePart;
        InventoryItem.OnPutSuccess -= OnPutSuccess;
        Storage.OnUpdateTip -= UpdateHint;
        Storage.OnUpdateSpeedUp -= UpdateSpeedUp;
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
        // The director outlives the inventory (it frames the finished house), so it must stop calling it.
        if (director != null) director.OnOpenOverView -= Hide;
    }

    protected override void Start()
    {
        PartShowInter = CountPart > 1 ? EngineRandom.Range(0, CountPart - 1) : 0;
        CloneStepUpgrades();
        for (int i = 0; i < listPartUI.Count; i++)
            if (listPartUI[i].MyViewPort != null) listPartUI[i].MyViewPort!.SceneObject.SetActive(i == 0);
        rateSuggetion = delaySuggestion;
        if (storageLabel != null) storageLabel.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The suggestion waits for <see cref="delaySuggestion"/> seconds without a placement. When it should
    /// then show is not settled, so it never shows; the countdown is kept for when it is.
    /// </summary>
    protected override void Update()
    {
        if (suggestion != null && !suggestion.ActiveSelf && rateSuggetion > 0f) rateSuggetion -= GameTime.DeltaTime;
    }

    /// <summary>The swipe layer lies behind everything else of the canvas, so the tray and buttons take their touches first.</summary>
    SceneObject SwipeLayer(SceneObject template)
    {
        var layer = Instantiate(template, Transform);
        layer.Transform.SetAsFirstSibling();
        layer.SetActive(true);
        return layer;
    }

    /// <summary>Instantiates the pooled "Inventory Canvas" and answers its inventory.</summary>
    public static Inventory CreateNew()
    {
        var canvas = ObjectPool.Instance.InstantiateItem(TemplateName);
        canvas.SetActive(true);
        var inventory = canvas.GetComponentInChildren<Inventory>(true);
        if (inventory == null) throw new InvalidOperationException($"The template \"{TemplateName}\" has no inventory.");
        return inventory;
    }

    /// <summary>The hint button shows the balance, or "Ad" when there is none left.</summary>
    public void UpdateHint(int _ = 0)
    {
        int hints = Storage.Instance.TotalTip;
        if (hintLabel != null) hintLabel.Text = hints > 0 ? hints.ToString(System.Globalization.CultureInfo.InvariantCulture) : (TextManager.Instance.GetText(AdTipKey, AdTipFallback) ?? AdTipFallback);
        if (hintSpecialBox != null) hintSpecialBox.SetActive(hints == 0);
    }

    public void UpdateSpeedUp(int _ = 0)
    {
        int speedUps = Storage.Instance.TotalSpeedUp;
        if (speedUpLabel != null) speedUpLabel.Text = speedUps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (speedUpSpecialBox != null) speedUpSpecialBox.SetActive(speedUps == 0);
    }

    public const string AdTipKey = "ad_tip";
    const string AdTipFallback = "Ad";
}
