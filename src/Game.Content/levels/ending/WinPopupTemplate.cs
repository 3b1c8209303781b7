/*
 * Builds the win popup's object tree in code and hands it to the object table as a template.
 * Register passes Build along as a delegate; Build makes the canvas and the WinPopup component
 * first, then lets one builder per tab create its widgets, store them in the popup's fields and
 * connect their clicks to the popup's methods. Nothing here decides which tab shows: the content
 * and the four tabs start inactive, and the popup works from the references it was given. A new
 * widget that the popup has to reach therefore needs both its creation and its assignment here.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Game.Content.Levels.Upgrades;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>
/// The pooled "Win Popup": the bonus-styles offer, the Upgrade tab (cards low on the screen, the house in
/// view), the Light tab, the Info tab (a sparkling result card over the slowly turning house, numbers that
/// count up, the multiplier needle and a popping Claim) with its rate prompt, and the Continue tab of a
/// replay. Its content waits hidden until the win.
/// </summary>
public static class WinPopupTemplate
{
    public const int SortingOrder = 40;
    public const string StorePage = "https://store.nestory.example/apps/nestory";

    static readonly Color Gold = new(1f, 0.84f, 0.40f);
    static readonly Color Mint = new(0.64f, 0.90f, 0.76f);
    static readonly Color Blush = new(0.98f, 0.72f, 0.74f);
    static readonly Color Row = new(1f, 0.93f, 0.82f);

    public static void Register() => ObjectTableContent.AddTemplate(WinPopup.TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(WinPopup.TemplateName, SortingOrder, withEventSystem: false);
        var content = UiBuild.Rect("Popup", canvas, Vector2.Zero, Vector2.Zero);
        content.FillParent();
        // The component has to exist before the tabs are built, because their builders write into
        // its fields and subscribe its methods.
        var popup = content.SceneObject.AddComponent<WinPopup>();
        popup.winAudio = WavClip.Load("win");
        popup.storePage = StorePage;
        popup.levelFirst = LevelCatalogue.Current.tutorialLevel;
        popup.levelSeconds = SecondLevel();
        popup.upgradeDialog = GuideDialogs.Load(GuideDialogs.WinUpgrade);
        popup.lightDialog = GuideDialogs.Load(GuideDialogs.WinLight);
        popup.rotateDialog = GuideDialogs.Load(GuideDialogs.WinRotate);
        popup.infoDialog = GuideDialogs.Load(GuideDialogs.WinInfo);
        popup.info2Dialog = GuideDialogs.Load(GuideDialogs.WinInfo2);

        // The builders run in this order, giving upgrade 0, light 1, info 2 and continue 3; code
        // that reads the tabs by index depends on it.
        popup.tabs =
        [
            UpgradeTab(content, popup),
            LightTab(content, popup),
            InfoTab(content, popup),
            ContinueTab(content, popup),
        ];
        // Built after the tabs, so it is a later sibling and draws over whichever tab is showing.
        popup.unlockUpgradeByVideo = UnlockPanelBuilder.Build(content);
        // Switches off the child, not the returned canvas: the canvas object stays active while
        // the popup component, which sits on this content, waits for its activation.
        content.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>
    /// Gives the catalogue's second entry, index 1, or null when it lists fewer than two levels, so
    /// the popup's field may be null.
    /// </summary>
    static Level? SecondLevel()
    {
        var levels = LevelCatalogue.Current.AllLevels.ToList();
        return levels.Count > 1 ? levels[1] : null;
    }

    static SceneObject UpgradeTab(Transform parent, WinPopup popup)
    {
        var tab = Tab("Upgrade Tab", parent);
        Ribbon(tab, new Vector2(0f, -170f), "Make it yours!");
        popup.listUpgrade = UpgradeListBuilder.Build(tab, popup.NextFromUpgrade);
        return tab.SceneObject;
    }

    static SceneObject LightTab(Transform parent, WinPopup popup)
    {
        var tab = Tab("Light Tab", parent);
        Ribbon(tab, new Vector2(0f, -170f), "Light it up!", "win.light_title");
        var light = BottomButton("Light Button", tab, 330f, new Vector2(460f, 150f), Palette.VideoButton, 56f, "Light up");
        // Finds the label by the child name the button builder gives it; if that name changed,
        // Find would give null and the next line would throw.
        var caption = (RectTransform)light.Transform.Find("Caption")!;
        // Shifted 40 to the right to clear the video icon, which covers x from -202 to -118 on a
        // button reaching from -230 to 230.
        caption.AnchoredPosition = new Vector2(40f, 0f);
        popup.lightItUpText = caption;
        var badge = UiBuild.Picture("Video Icon", light.Transform, new Vector2(-160f, 0f), new Vector2(84f, 84f), WalletIcons.Get(CurrencyIcons.Video), Color.White);
        popup.lightItUpVideo = badge.SceneObject;
        // The button's top edge is 75 above its middle, so this 80-unit bulb centred at 60 rises
        // 25 past it, while its right side ends flush at 230.
        UiBuild.Picture("Bulb", light.Transform, new Vector2(190f, 60f), new Vector2(80f, 80f), WalletIcons.Get(CurrencyIcons.Hint), Color.White);
        var video = light.SceneObject.AddComponent<VideoButton>();
        video.placement = "light_it_up";
        video.eventPos = AeAdsPosition.LightUp;
        // Both handlers hang on the success event, so without it this button neither calls
        // LightItUp nor hides the tab.
        video.onSuccess.AddListener(popup.LightItUp);
        video.onSuccess.AddListener(() => popup.HideTab(EndTab.LightItUp));
        light.SceneObject.AddComponent<PopOnEnable>();
        popup.lightItUpButton = light;

        var skip = BottomButton("Skip Button", tab, 170f, new Vector2(260f, 90f), Palette.Coral, 40f, "Skip");
        skip.OnClick.AddListener(popup.NextFromLightItUp);
        popup.skipLight = skip.SceneObject;
        return tab.SceneObject;
    }

    static SceneObject InfoTab(Transform parent, WinPopup popup)
    {
        var tab = Tab("Info Tab", parent);
        tab.SceneObject.AddComponent<TurnHouseOnEnable>();
        // At a height of 1180 the edges lie 590 from the centre: the ribbon at 560 overlaps the
        // top edge, and the claim button at -590 straddles the bottom one.
        var card = UiBuild.Card("Result Card", tab, new Vector2(0f, -150f), new Vector2(900f, 1180f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        card.SceneObject.AddComponent<PopOnEnable>();
        // Called after the card is made, so the sparkles are later siblings and draw over it.
        Sparkles(tab);
        UiBuild.Picture("Ribbon", card, new Vector2(0f, 560f), new Vector2(640f, 140f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 564f), new Vector2(620f, 120f), "Well done!", 70f, Color.White, bold: true, key: "win.well_done");
        // The middle star is raised and enlarged: i = 0, 1, 2 gives x -150, 0, 150, y 420, 450,
        // 420, sizes 120, 150, 120 and delays 0.15, 0.30, 0.45, so they pop from left to right.
        for (int i = 0; i < 3; i++)
            UiBuild.Picture("Star " + (i + 1), card, new Vector2((i - 1) * 150f, 420f + (i == 1 ? 30f : 0f)), new Vector2(i == 1 ? 150f : 120f, i == 1 ? 150f : 120f),
                WalletIcons.Get(CurrencyIcons.Star), Color.White).SceneObject.AddComponent<PopOnEnable>().delay = 0.15f * (i + 1);

        // Rows step down by 95 at a height of 84, which leaves 11 between them.
        popup.record = StatRow(card, 290f, "Time", false);
        popup.coinText = StatRow(card, 195f, "Reward", true);
        popup.coinBonusText = StatRow(card, 100f, "Bonus stars", true);
        popup.diamondText = StatRow(card, 5f, "Bonus gems", true);

        var needle = DoubleRewardTemplate.BuildNeedle(card);
        ((RectTransform)needle.Transform).AnchoredPosition = new Vector2(0f, -290f);
        ((RectTransform)needle.Transform).LocalScale = new Vector3(0.8f);
        popup.bonusButton = needle;
        popup.placementRewardX2 = needle.Transform;

        var claim = UiBuild.Button("Claim Button", card, new Vector2(0f, -590f), new Vector2(420f, 130f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 58f, "win.claim");
        claim.OnClick.AddListener(popup.Claim);
        // Carries on the stars' steps of 0.15, so the button pops after the third star's 0.45.
        claim.SceneObject.AddComponent<PopOnEnable>().delay = 0.6f;
        popup.btnClaim1 = claim.SceneObject;
        popup.placementReward = claim.Transform;
        // Takes the needle's place, -300 against -290, so the two would overlap if shown together;
        // hence it starts inactive. Its click runs the same Claim as the first button.
        var second = UiBuild.Button("Claim Button 2", card, new Vector2(0f, -300f), new Vector2(420f, 130f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 58f, "win.claim");
        second.OnClick.AddListener(popup.Claim);
        second.SceneObject.SetActive(false);
        popup.btnClaim2 = second.SceneObject;

        popup.ratePopup = RatePanelBuilder.Build(tab, popup);
        return tab.SceneObject;
    }

    static SceneObject ContinueTab(Transform parent, WinPopup popup)
    {
        var tab = Tab("Continue Tab", parent);
        tab.SceneObject.AddComponent<TurnHouseOnEnable>();
        Ribbon(tab, new Vector2(0f, -170f), "Welcome back!");
        var next = BottomButton("Continue Button", tab, 300f, new Vector2(440f, 140f), Palette.Leaf, 56f, "Continue", "win.continue");
        // Continue also leaves through Claim, so a change to that method affects this tab as well
        // as both reward buttons.
        next.OnClick.AddListener(popup.Claim);
        next.SceneObject.AddComponent<PopOnEnable>();
        LightSwitch(tab, popup);
        return tab.SceneObject;
    }

    /// <summary>The finished house's light switch above Continue: a pill that glows with its bulb while the lights are on.</summary>
    static void LightSwitch(Transform tab, WinPopup popup)
    {
        var size = new Vector2(300f, 120f);
        var holder = UiBuild.Rect("Light Switch Holder", tab, new Vector2(0.5f, 0f), new Vector2(0f, 480f), size);
        var back = UiBuild.Picture("Light Switch", holder, Vector2.Zero, size, InterfaceKit.Pill(), Palette.Claimed, sliced: true);
        // The toggle sits on this pill, so the pill has to be hit by the tap for the switch to
        // work.
        back.RaycastTarget = true;
        // As large as the pill beneath and created before the bulb and label, so its gold stays
        // behind them. The toggle uses it as the checkmark, visible while the value is on.
        var glow = UiBuild.Picture("On", back.RectTransform, Vector2.Zero, size, InterfaceKit.Pill(), Gold, sliced: true);
        UiBuild.Picture("Bulb", back.RectTransform, new Vector2(-90f, 0f), new Vector2(90f, 90f), WalletIcons.Get(CurrencyIcons.Hint), Color.White);
        UiBuild.Text("Label", back.RectTransform, new Vector2(40f, 0f), new Vector2(170f, 90f), "Lights", 48f, Palette.Ink, bold: true, key: "win.lights");
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = glow;
        toggle.OnValueChanged.AddListener(popup.LightSwitch);
        // Scripts resolves through the enclosing Nestory namespace, so this names the component
        // Nestory.Scripts.LightSwitch and not the method around it.
        back.SceneObject.AddComponent<Scripts.LightSwitch>();
    }

    /// <summary>A rounded button centred low on the screen, <paramref name="y"/> above its bottom edge.</summary>
    static Button BottomButton(string name, Transform tab, float y, Vector2 size, Color colour, float fontSize, string caption, string? key = null)
    {
        // The holder carries the bottom-centre anchor, since the button call below is given none;
        // the button then sits at the holder's middle with the same size.
        var holder = UiBuild.Rect(name + " Holder", tab, new Vector2(0.5f, 0f), new Vector2(0f, y), size);
        return UiBuild.Button(name, holder, Vector2.Zero, size, InterfaceKit.Pill(), colour, caption, fontSize, key);
    }

    /// <summary>
    /// The tab is switched off before its caller adds children, so components that act on being
    /// enabled stay quiet during Build and run when the tab is activated.
    /// </summary>
    static RectTransform Tab(string name, Transform parent)
    {
        var tab = UiBuild.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        tab.FillParent();
        tab.SceneObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// The offset is measured from the top centre, so its y has to be negative to land on the
    /// screen: -170 with a height of 140 leaves 100 above the ribbon.
    /// </summary>
    static void Ribbon(Transform tab, Vector2 fromTop, string text, string? key = null)
    {
        var ribbon = UiBuild.Rect("Ribbon", tab, new Vector2(0.5f, 1f), fromTop, new Vector2(700f, 140f));
        UiBuild.Picture("Pill", ribbon, Vector2.Zero, new Vector2(700f, 140f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", ribbon, Vector2.Zero, new Vector2(680f, 120f), text, 64f, Color.White, bold: true, key: key);
        ribbon.SceneObject.AddComponent<PopOnEnable>();
    }

    /// <summary>
    /// The title is both the shown caption and the stem of the object names. The caption spans x
    /// -350 to -10 and the value 30 to 350 on a row reaching 370 either way, so both keep 20 from
    /// the ends.
    /// </summary>
    static Label StatRow(Transform card, float y, string title, bool countsUp)
    {
        UiBuild.Picture(title + " Row", card, new Vector2(0f, y), new Vector2(740f, 84f), InterfaceKit.Pill(), Row, sliced: true);
        var name = UiBuild.Text(title, card, new Vector2(-180f, y), new Vector2(340f, 70f), title, 42f, Palette.SoftInk, bold: true);
        name.Alignment = TextAnchor.MiddleLeft;
        // Starts empty; the caller stores the returned label on the popup, which has the figures.
        var value = UiBuild.Text(title + " Value", card, new Vector2(190f, y), new Vector2(320f, 70f), "", 46f, Palette.Ink, bold: true);
        value.Alignment = TextAnchor.MiddleRight;
        value.RichTextEnabled = true;
        if (countsUp) value.SceneObject.AddComponent<CountUpLabel>().label = value;
        return value;
    }

    static void Sparkles(Transform tab)
    {
        var holder = UiBuild.Rect("Sparkles", tab, new Vector2(0f, -150f), new Vector2(1000f, 1300f));
        // Positions and colours pair up by index while the loop runs to the length of this array,
        // so a ninth position without a ninth colour would throw.
        Vector2[] at = [new(-470f, 560f), new(460f, 600f), new(-500f, 120f), new(500f, 40f), new(-430f, -420f), new(470f, -500f), new(-250f, 690f), new(260f, 700f)];
        Color[] colours = [Gold, Mint, Blush, Gold, Mint, Blush, Gold, Gold];
        var sparkles = new Image[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            // Indices 0, 3 and 6 get the large size of 110, the others 80.
            float size = i % 3 == 0 ? 110f : 80f;
            sparkles[i] = UiBuild.Picture("Sparkle " + (i + 1), holder, at[i], new Vector2(size, size), WinArt.Sparkle, colours[i]);
        }
        holder.SceneObject.AddComponent<TwinkleSparkles>().sparkles = sparkles;
    }
}
