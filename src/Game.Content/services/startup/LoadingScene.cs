/*
 * Registers a builder that assembles the start-up scene in code when the scene is loaded. Build
 * makes the camera and the canvas, then stores the animator, the hidden panels, the retry button
 * and the cover in the fields of one InitializeGame component. The helpers that build those parts
 * return them for this wiring, and LoadingAnimation moves the house and the dots around the rest
 * heights set here. PlaceServices runs last and adds objects that stand outside the canvas.
 */
using System.Numerics;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;
using Tobbin;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>
/// The loading scene, where every run starts: the game's title over a bobbing house and the loading
/// animation, the hidden no-connection panel with its retry button and full-disk notice, the scene's own
/// cover, the start-up component and the services placed beside it (the advertising service with its
/// showing-flag holder, the analytics service and the one-time save migration).
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public const string NoConnectionKey = "no_connection";
    public const string RetryKey = "retry";

    /// <summary>
    /// Shared by the no-connection panel, the full-disk notice and, with an offset, the retry
    /// button, so a change here moves all three together.
    /// </summary>
    public static readonly Vector2 PanelPosition = new(0f, -360f);
    public static readonly Vector2 NoConnectionSize = new(900f, 620f);
    public static readonly Vector2 RetrySize = new(440f, 140f);
    public static readonly Vector2 FullDiskSize = new(900f, 480f);

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Background;

        // The event system is requested with the canvas because the retry button needs one to
        // receive taps.
        var canvas = UiBuild.Canvas("Loading Canvas", 0, withEventSystem: true);
        var panel = InterfaceKit.Panel();
        var shadow = InterfaceKit.Shadow();
        UiBuild.Fill("Background", canvas, Palette.Background, catchesTouches: false);
        Decorate(canvas);

        UiBuild.Text("Title", canvas, new Vector2(0f, 640f), new Vector2(960f, 190f), "Nestory", 168f, Palette.Ink, bold: true);
        UiBuild.Text("Subtitle", canvas, new Vector2(0f, 515f), new Vector2(960f, 80f), "Home makeover stories", 56f, Palette.SoftInk);

        var init = new SceneObject("Game Init").AddComponent<InitializeGame>();
        init.graphic = BuildLoadingAnimation(canvas);
        // Read once while the scene is being built, so the level catalogue has to be ready before
        // this scene loads.
        init.tutorialLevel = LevelCatalogue.Current.tutorialLevel;
        init.panel = BuildNoConnectionPanel(canvas, panel, shadow).SceneObject;
        // The button is a child of the canvas, not of the panel, so the panel's active state does
        // not reach it and it is hidden separately below. Its place still follows the panel: (0,
        // -360) plus (0, -200) gives (0, -560).
        init.button = UiBuild.Button("Retry Button", canvas, PanelPosition + new Vector2(0f, -200f), RetrySize, InterfaceKit.Pill(), Palette.Leaf, "Retry", 60f, RetryKey);
        init.button.OnClick.AddListener(init.Try);
        init.button.SceneObject.SetActive(false);
        init.fullDiskNotification = BuildFullDiskNotice(canvas, panel, shadow, out init.diskText).SceneObject;
        // Added to the canvas after everything it has to cover. It starts at alpha 0, so the scene
        // is visible at first, and it ignores touches so that it does not block the retry button
        // beneath it.
        init.image = UiBuild.Fill("Cover", canvas, Palette.Cover.WithAlpha(0f), catchesTouches: false);

        PlaceServices();
    }

    /// <summary>Soft round blobs in the corners, so the screen reads as a warm room rather than a flat fill.</summary>
    static void Decorate(Transform canvas)
    {
        var blob = InterfaceKit.Blob();
        UiBuild.Picture("Blob Peach", canvas, new Vector2(-470f, 820f), new Vector2(620f, 620f), blob, Palette.BlobPeach);
        UiBuild.Picture("Blob Mint", canvas, new Vector2(500f, -780f), new Vector2(700f, 700f), blob, Palette.BlobMint);
        UiBuild.Picture("Blob Butter", canvas, new Vector2(520f, 330f), new Vector2(380f, 380f), blob, Palette.BlobButter);
    }

    /// <summary>The bobbing house, the "Loading" caption and three hopping dots, on a looping animation.</summary>
    static SkeletalAnimator BuildLoadingAnimation(Transform canvas)
    {
        var holder = UiBuild.Rect("Loading Animation", canvas, Vector2.Zero, new Vector2(1080f, 1100f));
        var animator = holder.SceneObject.AddComponent<SkeletalAnimator>();
        // The clip carries just a name and a length of 1.2 seconds; the visible movement comes
        // from the LoadingAnimation added below. InitialAnimation has to match the clip's name.
        animator.Animations = new SkeletalAnimationSet("loading", new SkeletalClip("loading", 1.2f));
        animator.InitialAnimation = "loading";

        var look = holder.SceneObject.AddComponent<LoadingAnimation>();
        // Set before the picture is placed, since the same value positions the house and is the
        // middle of its bob. With a bob height of 10, the house travels between 120 and 140.
        look.houseRestY = 130f;
        look.house = UiBuild.Picture("House", holder, new Vector2(0f, look.houseRestY), new Vector2(460f, 460f), HousePicture.Painted(), Color.White).RectTransform;
        UiBuild.Text("Caption", holder, new Vector2(-40f, -330f), new Vector2(360f, 100f), "Loading", 64f, Palette.Ink, bold: true);
        var dot = InterfaceKit.Dot();
        look.dotsRestY = -345f;
        // The palette decides how many dots there are, one for each colour, so adding a colour
        // adds a dot 40 units further right. The first three stand at x 170, 210 and 250, and
        // being 28 wide they leave gaps of 12.
        look.dots = new RectTransform?[Palette.LoadingDots.Length];
        for (int i = 0; i < look.dots.Length; i++)
            look.dots[i] = UiBuild.Picture($"Dot {i + 1}", holder, new Vector2(170f + i * 40f, look.dotsRestY), new Vector2(28f, 28f), dot, Palette.LoadingDots[i]).RectTransform;
        return animator;
    }

    /// <summary>
    /// Builds the card with its icon and two texts, then hides it before returning it, so the panel
    /// stays out of sight until its scene object is activated.
    /// </summary>
    static RectTransform BuildNoConnectionPanel(Transform canvas, Sprite panel, Sprite shadow)
    {
        var card = UiBuild.Card("No Connection Panel", canvas, PanelPosition, NoConnectionSize, panel, shadow, Palette.Card, Palette.Shadow);
        UiBuild.Picture("Icon", card, new Vector2(0f, 170f), new Vector2(180f, 180f), LoadingArt.NoConnection(), Color.White);
        UiBuild.Text("Title", card, new Vector2(0f, 35f), new Vector2(820f, 90f), "No connection", 66f, Palette.Ink, bold: true, key: NoConnectionKey);
        UiBuild.Text("Message", card, new Vector2(0f, -60f), new Vector2(800f, 110f), "Please check your internet connection", 46f, Palette.SoftInk, key: LevelManager.CheckInternetKey);
        card.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Works like the no-connection panel, but its text starts empty and the label goes back
    /// through the out parameter, so that the holder of init.diskText can set the wording.
    /// </summary>
    static RectTransform BuildFullDiskNotice(Transform canvas, Sprite panel, Sprite shadow, out Label text)
    {
        var card = UiBuild.Card("Full Disk Notice", canvas, PanelPosition, FullDiskSize, panel, shadow, Palette.Card, Palette.Shadow);
        UiBuild.Picture("Icon", card, new Vector2(0f, 110f), new Vector2(170f, 170f), LoadingArt.FullDisk(), Color.White);
        text = UiBuild.Text("Text", card, new Vector2(0f, -90f), new Vector2(800f, 180f), "", 50f, Palette.Ink);
        card.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>The services the start-up leaves to themselves: they start the outside clients at their creation.</summary>
    static void PlaceServices()
    {
        var ads = new SceneObject("Ad Manager");
        // Both components sit on one object. The left side is evaluated first, so AdManager is
        // added before MobileAdsManager and receives its reference straight afterwards.
        ads.AddComponent<AdManager>().mobileAdsManager = ads.AddComponent<MobileAdsManager>();
        new SceneObject("Analytics").AddComponent<AnalyticsMgr>();
        var migration = new SceneObject("Convert Data");
        // The object is inactive while ConvertData is added and filled. Activating it only at the
        // end lets the component wake with both key and dict in place; without this it could start
        // on empty fields.
        migration.SetActive(false);
        var convert = migration.AddComponent<ConvertData>();
        convert.key = Maps.PlotMap.PlotMapMigration.Keys();
        convert.dict = Maps.PlotMap.PlotMapMigration.Houses();
        migration.SetActive(true);
    }
}
