using Larkit;
using Nestory.Engine;
using Nestory.Engine.Cameras;
using Nestory.Engine.UI;
using ZephCore.Observer;

namespace Nestory.Scripts;

/// <summary>
/// Sets a level scene up from its house rig: one inventory tab per house part, one tray slot per object
/// (objects placed in an earlier visit restored in place), the objects' cameras handed to the camera
/// director and the trays shuffled in a fixed order. When the level is done it presents the finished house.
/// </summary>
public sealed partial class HouseGenerator : Behaviour
{
    public const string AssemblyTag = "Assembly";

    public Inventory? inventory;
    public System.Numerics.Quaternion defaultRot;
    public System.Numerics.Vector3 defaultPos;
    public string seed = "this is Seed";
    public House house = new();

    [NoCopy] static HouseGenerator? instance;
    [NoCopy] Action<object?>? inventoryDonePartEventRef;

    /// <summary>The current level scene's generator.</summary>
    public static HouseGenerator? Instance => instance;

    /// <summary>The scene has started; the first-level tutorial waits for it.</summary>
    public bool generated;

    public int TotalPart => house.part == null ? 0 : house.part.Length;

    protected override void Awake()
    {
        inventoryDonePartEventRef = _ => OnComplete();
        SceneManager.UnloadUnusedAssets();
        Init();
    }

    protected override void OnEnable()
    {
        if (inventoryDonePartEventRef != null) EventDispatcher.Instance.RegisterListener(EventID.InventoryDonePart, inventoryDonePartEventRef);
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.HasInstance() && inventoryDonePartEventRef != null)
            EventDispatcher.Instance.RemoveListener(EventID.InventoryDonePart, inventoryDonePartEventRef);
    }

    public void Init()
    {
        instance = this;
        var orbit = OrbitCamera();
        if (house.cam != null)
        {
            defaultRot = house.cam.Transform.Rotation;
            defaultPos = house.cam.Transform.Position;
        }
        var director = CameraController.Instance;
        if (director != null)
        {
            if (orbit != null) director.InitStartCam(orbit);
            director.OnOpenOverView += ShowOrbitCamera;
        }
        inventory = Inventory.CreateNew();
        inventory.Initialize();
        if (house.part != null) InitCamera(director);
        inventory.RandomElement(seed);
    }

    CameraRotate? OrbitCamera() => house.cam != null ? house.cam.GetComponent<CameraRotate>() : null;

    void ShowOrbitCamera(bool isOn)
    {
        if (house.cam != null) house.cam.SetActive(isOn);
    }

    /// <summary>Builds the tabs and slots and hands the director, per step, the objects still to place.</summary>
    void InitCamera(CameraController? director)
    {
        var canvas = inventory!.GetComponentInParent<Canvas>();
        var camera = Camera.Main;
        if (canvas != null) canvas.WorldCamera = camera;
        var scaler = canvas != null ? canvas.GetComponent<CanvasScaler>() : null;
        var lists = new List<List<LevelObject>>();
        foreach (var part in house.part!)
        {
            var list = new List<LevelObject>();
            int count = InitPart(part, scaler, canvas, camera, list);
            if (director != null) director.countOfPart.Add(count);
            lists.Add(list);
        }
        if (director != null) director.Init(lists);
    }

    int InitPart(Transform part, CanvasScaler? scaler, Canvas? canvas, Camera? camera, List<LevelObject> list)
    {
        var inv = inventory!;
        var tab = inv.CreateNewPartUi(part.SceneObject);
        int count = 0;
        int childCount = part.ChildCount;
        for (int k = 0; k < childCount; k++)
        {
            var child = part.GetChild(k);
            var levelObject = child.GetComponent<LevelObject>();
            if (levelObject == null || child.SceneObject.Tag == AssemblyTag) continue;
            count++;
            if (inv.dataId.Contains(levelObject.id))
            {
                RestorePlaced(levelObject);
                inv.Add(null, tab, false);
                continue;
            }
            PoseLikeObjectCamera(levelObject, scaler, canvas, camera);
            inv.Add(child, tab, k == childCount - 2);
            list.Add(levelObject);
        }
        return count;
    }

    static void RestorePlaced(LevelObject levelObject)
    {
        levelObject.HideDE();
        levelObject.HideNEN(false);
        levelObject.IsOpen = true;
    }

    /// <summary>
    /// The main camera and the inventory canvas take the pose of the object's own camera, so the slot's
    /// copy, made with the object's world pose inside the canvas, shows as that camera sees it.
    /// </summary>
    static void PoseLikeObjectCamera(LevelObject levelObject, CanvasScaler? scaler, Canvas? canvas, Camera? camera)
    {
        var virtualCamera = levelObject.virtualCamera;
        if (virtualCamera == null) return;
        virtualCamera.SceneObject.SetActive(false);
        var pose = virtualCamera.Transform;
        float size = virtualCamera.Lens.OrthographicSize;
        if (camera != null)
        {
            camera.Transform.Position = pose.Position;
            camera.Transform.Rotation = pose.Rotation;
            camera.OrthographicSize = size;
        }
        if (canvas == null || scaler == null) return;
        canvas.Transform.Position = pose.Position;
        canvas.Transform.Rotation = pose.Rotation;
        canvas.Transform.LocalScale = new System.Numerics.Vector3(size / (scaler.ReferenceResolution.Y * 0.5f));
    }

    protected override void Start()
    {
        GameManager.Instance.StartLevel();
        var level = LevelManager.Instance.currentLevel;
        if (level != null)
        {
            Transition.Instance.FadeOut(LevelManager.OpenCoverSeconds);
            if (!level.isDone)
            {
                var ads = AdManager.Instance;
                if (ads != null) ads.ShowBanner();
                if (inventory != null) inventory.FixInventoryRect();
            }
            SoundManager.Instance.PlayMusic(level.linkMusic, null);
        }
        else
        {
            var music = ObjectPool.Instance.GetAudio.defaultMusic;
            if (music != null) SoundManager.Instance.PlayMusic(music);
        }
        generated = true;
    }
}
