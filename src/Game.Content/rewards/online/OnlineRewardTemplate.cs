/*
 * Builds the menu button as a plain rect without a canvas of its own, so it has to be placed under
 * one. OnlineReward gets the weighted tables, the labels and two buttons that share one spot:
 * Claim, and the ad skip. OwnClaimPopup beside it creates a claim popup for the button on waking,
 * which needs the "Double Reward" template to be registered by then.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Gift;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Online;

/// <summary>
/// The pooled "Online Reward" button for the menu: a rounded tile with a gift icon and the time left; when
/// ready, a green Claim button with its badge takes the place of the ad skip (video icon and time left).
/// </summary>
public static class OnlineRewardTemplate
{
    public const string TemplateName = "Online Reward";
    public const string Placement = "OnlineReward";
    public static readonly Vector2 Size = new(420f, 300f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var holder = new SceneObject(TemplateName, typeof(Engine.UI.RectTransform));
        var rect = (Engine.UI.RectTransform)holder.Transform;
        rect.SizeDelta = Size;
        UiBuild.Picture("Shadow", rect, new Vector2(0f, -10f), Size + new Vector2(30f, 30f), InterfaceKit.Shadow(), Palette.Shadow, sliced: true);
        // The tile takes raycasts, so taps between the buttons stop here instead of reaching what
        // lies behind.
        UiBuild.Picture("Tile", rect, Vector2.Zero, Size, InterfaceKit.Panel(), Palette.Card, sliced: true).RaycastTarget = true;
        UiBuild.Picture("Gift", rect, new Vector2(-130f, 40f), new Vector2(130f, 130f), GiftIcon.Sprite(), Color.White).PreserveAspect = true;

        var online = holder.AddComponent<OnlineReward>();
        online.placement = Placement;
        online.listPacks = OnlineRewardTables.Build();
        // OwnClaimPopup does nothing while this reference is null, so it must be set for a copy to
        // get its popup.
        holder.AddComponent<OwnClaimPopup>().online = online;

        UiBuild.Text("Title", rect, new Vector2(60f, 80f), new Vector2(260f, 60f), "Gift", 44f, Palette.Ink, bold: true, key: "online_title");
        online.text = UiBuild.Text("Time Left", rect, new Vector2(60f, 20f), new Vector2(280f, 60f), "", 30f, Palette.SoftInk);
        online.text.RichTextEnabled = true;

        var claim = UiBuild.Button("Claim Button", rect, new Vector2(0f, -85f), new Vector2(340f, 100f), InterfaceKit.Pill(), Palette.Leaf, "Claim", 46f, "online_claim");
        claim.OnClick.AddListener(online.Claim);
        online.button = claim;
        online.local = NoticeBadge.Build(claim.Transform, new Vector2(160f, 40f));

        // Same place and size as the claim button, so only one of the two should be active at a
        // time.
        var skip = UiBuild.Button("Skip Button", rect, new Vector2(0f, -85f), new Vector2(340f, 100f), InterfaceKit.Pill(), Palette.VideoButton, "", 40f);
        UiBuild.Picture("Video Icon", skip.Transform, new Vector2(-110f, 0f), new Vector2(70f, 70f), WalletIcons.Get(CurrencyIcons.Video), Color.White).PreserveAspect = true;
        // The button was made with an empty caption, which now serves as the countdown. The search
        // includes inactive children, and the video icon isn't a label, so it can't be picked by
        // mistake.
        online.textCooldown = skip.GetComponentInChildren<Engine.UI.Label>(true);
        // Moved 35 right to clear the icon, which spans -145 to -75.
        online.textCooldown!.Transform.LocalPosition = new Vector3(35f, 0f, 0f);
        skip.OnClick.AddListener(online.SkipCooldown);
        online.buttonSkip = skip.SceneObject;
        // The template starts in the waiting state, with the skip button showing and Claim hidden.
        claim.SceneObject.SetActive(false);
        return holder;
    }
}
