using Nestory.Engine;
using Nestory.Engine.Cameras;
using ZephCore.Observer;

namespace Nestory.Scripts;

/// <summary>
/// The level's camera director. It knows, per step, the objects still to place and their cameras, and
/// decides which object is in focus: the view blends to that object's camera, its markers pulse and only
/// its drop target takes a drop. It moves on after each placement and on each swipe, frames the current
/// house part for the overview and hands the view to the orbit rig once the level is done.
/// </summary>
public sealed partial class CameraController : ZephCore.Base.SingletonComponent<CameraController>
{
    /// <summary>Above the object cameras, so the speed-up's view of the step wins while it is on.</summary>
    const int OverviewPriority = 11;

    /// <summary>Per step, the camera objects of the objects still to place (parallel to <see cref="ListLevelObject"/>; null for an object without a camera).</summary>
    public List<List<SceneObject?>> ListCamera { get; set; } = new();

    /// <summary>Per step, the index of the object last examined or focused.</summary>
    public List<int> ListCameraIndex { get; set; } = new();

    /// <summary>Per step, the objects still to place, in scene order.</summary>
    public List<List<LevelObject>> ListLevelObject { get; set; } = new();

    /// <summary>The speed-up's view of the whole step: a copy of the orbit rig's camera.</summary>
    public VirtualCamera? camOverView;

    /// <summary>The camera of the object in focus, while it has one.</summary>
    public SceneObject? oldCamera;

    /// <summary>Per step, the number of objects, placed or not.</summary>
    public List<int> countOfPart = new();

    /// <summary>The house part of the current tab.</summary>
    public SceneObject? currentPart;

    public Camera? main;

    /// <summary>The house's orbit rig: the overview and the finished house are seen through it.</summary>
    public CameraRotate? startCam;

    /// <summary>The slot of the last hint.</summary>
    public InventoryItem? currentHint;

    public int totalHintUsed;
    public int totalHintUsedPerState;

    /// <summary>A hint scroll runs.</summary>
    public bool isHint;

    /// <summary>Swipes may move the focus.</summary>
    public bool canChangeCamera = true;

    /// <summary>A placement moves the focus on.</summary>
    public bool autoChangeCam = true;

    [NoCopy] CameraBrain? cameraBrain;
    [NoCopy] Routine? blendRoutine;
    [NoCopy] Action<object?>? inventoryDonePartEventRef;

    static Action<LevelObject, StatusCamera>? switchCamera;

    /// <summary>The focus changes: the object losing it (Off), then the object taking it (On).</summary>
    public static event Action<LevelObject, StatusCamera>? OnSwitchCamera
    {
        add => switchCamera += value;
        remove => switchCamera -= value;
    }

    /// <summary>The overview of the current house part opens (true) or closes (false).</summary>
    public event Action<bool>? OnOpenOverView;

    /// <summary>The object in focus.</summary>
    public LevelObject? CurrentLevelObject { get; set; }

    /// <summary>Index of the current step.</summary>
    public int CurrentPart { get; set; }

    /// <summary>The main camera's blending brain, cached on first use.</summary>
    public CameraBrain? CameraBrain
    {
        get
        {
            if (cameraBrain == null)
            {
                var camera = Camera.Main;
                if (camera != null) cameraBrain = camera.GetComponent<CameraBrain>();
            }
            return cameraBrain;
        }
    }

    public bool IsBlending => CameraBrain != null && CameraBrain.IsBlending;

    /// <summary>How many objects of the current step are still to place.</summary>
    public int CurrentIdCount => GetCurrentIds(CurrentPart).Count;

    /// <summary>The objects of a step still to place; a new empty list for a step the director does not know.</summary>
    public List<LevelObject> GetCurrentIds(int part) =>
        part >= 0 && part < ListLevelObject.Count ? ListLevelObject[part] : new List<LevelObject>();

    protected override void Awake()
    {
        base.Awake();
        inventoryDonePartEventRef = _ => OnComplete();
    }

    protected override void OnEnable()
    {
        if (inventoryDonePartEventRef != null) EventDispatcher.Instance.RegisterListener(EventID.InventoryDonePart, inventoryDonePartEventRef);
        OnSwitchCamera += OnOnSwitchCamera;
        InventoryItem.OnPutSuccess += MoveObjectOnOnPutSuccess;
        InventoryPart.OnChangePart += PartUIOnOnChangePart;
        SwipeController.OnSwipeRight += Swipe;
        SwipeController.OnSwipeLeft += Swipe;
    }

    protected override void OnDisable()
    {
        // The static events outlive the scene, so a director that is gone must never be called again,
        // whether or not the dispatcher is still there at shutdown.
        OnSwitchCamera -= OnOnSwitchCamera;
        InventoryItem.OnPutSuccess -= MoveObjectOnOnPutSuccess;
        InventoryPart.OnChangePart -= PartUIOnOnChangePart;
        SwipeController.OnSwipeRight -= Swipe;
        SwipeController.OnSwipeLeft -= Swipe;
        if (EventDispatcher.HasInstance() && inventoryDonePartEventRef != null)
            EventDispatcher.Instance.RemoveListener(EventID.InventoryDonePart, inventoryDonePartEventRef);
    }

    protected override void Start()
    {
        autoChangeCam = true;
        main = Camera.Main;
        if (main != null)
        {
            var themes = ThemeManager.Instance;
            if (themes != null) main.BackgroundColor = themes.background;
            StopAllRoutines();
            SetBlendTransition(SceneBlendSeconds, false);
            if (main.Transform.ChildCount > 0) main.Transform.GetChild(0).SceneObject.SetActive(false);
        }
        if (Transform.Parent == null && SceneManager.SceneCount > 0) SceneManager.MoveObjectToScene(SceneObject, SceneManager.GetSceneAt(0));
    }

    /// <summary>Keeps the house's orbit rig and prepares the speed-up's copy of its camera.</summary>
    public void InitStartCam(CameraRotate orbit)
    {
        startCam = orbit;
        var rigCamera = orbit.cam;
        if (rigCamera == null) return;
        // Only the lens and pose are copied: a copy of the whole camera object could carry the rig's own
        // components along and turn with the pointer too.
        var copy = new SceneObject("Overview Camera");
        copy.SetActive(false);
        copy.Transform.SetPositionAndRotation(rigCamera.Transform.Position, rigCamera.Transform.Rotation);
        camOverView = copy.AddComponent<VirtualCamera>();
        camOverView.Lens = rigCamera.Lens;
        camOverView.Follow = rigCamera.Follow;
        camOverView.FollowOffset = rigCamera.FollowOffset;
        camOverView.Priority = OverviewPriority;
    }

    /// <summary>Takes the objects still to place, one list per step in scene order.</summary>
    public void Init(List<List<LevelObject>> lists)
    {
        ListLevelObject = lists;
        ListCameraIndex = new List<int>(lists.Count);
        ListCamera = new List<List<SceneObject?>>(lists.Count);
        foreach (var step in lists)
        {
            ListCameraIndex.Add(0);
            var cameras = new List<SceneObject?>(step.Count);
            foreach (var levelObject in step) cameras.Add(CameraObjectOf(levelObject));
            ListCamera.Add(cameras);
        }
    }

    /// <summary>The tab of <paramref name="part"/> is switched on.</summary>
    public void PartUIOnOnChangePart(int part)
    {
        CurrentPart = part;
        Refresh();
    }

    void MoveObjectOnOnPutSuccess(LevelObject placed)
    {
        if (autoChangeCam) Refresh();
    }

    public void SetCameraDynamic(bool canChange) => canChangeCamera = canChange;

    public void SwitchPart(SceneObject part) => currentPart = part;

    static SceneObject? CameraObjectOf(LevelObject levelObject) =>
        levelObject.virtualCamera != null ? levelObject.virtualCamera.SceneObject : null;
}
