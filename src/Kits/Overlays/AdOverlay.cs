/*
 * Builds the full-screen ad's object tree once, hidden, and reuses it for one presentation after
 * another. KitOverlays calls Show from LateUpdate each frame while an ad is open and not closing,
 * and Hide otherwise, so both must be cheap to repeat. Show takes over a new presentation, then
 * Refresh copies its remaining time to the ring, labels and Close button. Button presses go back
 * to the presentation held in `shown`; the overlay keeps no timer and leaves hiding itself to the
 * next Hide.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits.Ads;

namespace Nestory.Kits.Overlays;

/// <summary>
/// A full-screen ad on screen: a dimmed backdrop over the whole window that takes every pointer, and a
/// card with the ad's title, a stand-in creative (tapping it is the ad's click), a countdown ring and a
/// large Close. Close stays inert until the countdown has ended, so a rewarded ad closed from here has
/// always earned its reward; pressing it closes the ad, which hides the overlay at once.
/// </summary>
public sealed class AdOverlay
{
    public const string RewardedWaiting = "Watch to the end to earn your reward";
    public const string RewardedEnded = "Reward earned! You can close the ad";
    public const string ClosableWaiting = "You can close the ad when the countdown ends";
    public const string ClosableEnded = "You can close the ad now";

    /// <summary>What the countdown shows once it has ended.</summary>
    public const string CountdownEnded = "Done";

    /// <summary>
    /// Middle of the parent's top edge; Place measures to a rect's centre, so negative y goes down.
    /// The creative, 430 high and centred at -395, spans 180 to 610 below the card's top, 30 units
    /// above the ring's start at 640.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);

    readonly SceneObject root;
    readonly Image ringFill;
    AdPresentation? shown;
    /// <summary>
    /// The whole second last written to the labels, or -1 when nothing has been written for this
    /// ad; WholeSecondsLeft never returns -1, so the next Refresh must write.
    /// </summary>
    int shownSeconds = -1;

    internal AdOverlay(OverlayArt art, Transform parent)
    {
        var canvas = OverlayUi.Canvas("Ad Overlay", parent, OverlaySortingOrder.AdOverlay);
        root = canvas.SceneObject;
        var screen = canvas.Transform;
        Backdrop = OverlayUi.Backdrop(screen, OverlayPalette.AdBackdrop);

        var card = OverlayUi.Panel("Card", screen, art.Panel, OverlayPalette.Card, raycastTarget: true).RectTransform;
        Card = OverlayUi.Place(card, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 1180f));

        var badge = OverlayUi.Panel("Badge", card, art.Panel, OverlayPalette.Accent).RectTransform;
        OverlayUi.Place(badge, new Vector2(0f, 1f), new Vector2(110f, -70f), new Vector2(120f, 64f));
        OverlayUi.Text("Badge Text", badge, "AD", 38f, Color.White, bold: true).RectTransform.FillParent();
        Title = OverlayUi.Text("Title", card, "", 58f, OverlayPalette.Ink, bold: true);
        OverlayUi.Place(Title.RectTransform, Top, new Vector2(0f, -70f), new Vector2(560f, 90f));

        var creative = OverlayUi.Panel("Creative", card, art.Panel, OverlayPalette.Creative);
        // Panel creates the creative as decoration; Tappable turns its raycast target on. The
        // texts inside take no pointers, so a tap on them reaches the creative.
        OverlayUi.Tappable(creative, Click);
        OverlayUi.Place(creative.RectTransform, Top, new Vector2(0f, -395f), new Vector2(780f, 430f));
        var headline = OverlayUi.Text("Headline", creative.Transform, "Your ad could be here", 56f, OverlayPalette.Ink, bold: true);
        OverlayUi.Place(headline.RectTransform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(700f, 90f));
        var body = OverlayUi.Text("Body", creative.Transform, "A stand-in for a real ad, shown by the game itself.", 36f, OverlayPalette.SoftInk);
        OverlayUi.Place(body.RectTransform, new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(680f, 110f));

        var ring = OverlayUi.Node("Countdown Ring", card);
        OverlayUi.Place(ring, Top, new Vector2(0f, -750f), new Vector2(220f, 220f));
        var track = ring.SceneObject.AddComponent<Image>();
        track.Sprite = art.Ring;
        track.Color = OverlayPalette.Track;
        track.RaycastTarget = false;
        ringFill = OverlayUi.Node("Countdown Fill", ring).SceneObject.AddComponent<Image>();
        ringFill.RectTransform.FillParent();
        ringFill.Sprite = art.Ring;
        ringFill.Color = OverlayPalette.Accent;
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        ringFill.FillOrigin = (int)Origin360.Top;
        ringFill.RaycastTarget = false;
        Countdown = OverlayUi.Text("Countdown", ring, "", 110f, OverlayPalette.Ink, bold: true);
        OverlayUi.Place(Countdown.RectTransform, new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 120f));
        Countdown.AutoSize = true;
        Countdown.AutoSizeMin = 30f;
        Countdown.AutoSizeMax = 110f;

        Status = OverlayUi.Text("Status", card, "", 38f, OverlayPalette.SoftInk);
        OverlayUi.Place(Status.RectTransform, Top, new Vector2(0f, -905f), new Vector2(800f, 70f));

        CloseButton = OverlayUi.Button("Close", card, art.Panel, OverlayPalette.Go, "Close", Close);
        OverlayUi.Place(OverlayUi.RectOf(CloseButton), new Vector2(0.5f, 0f), new Vector2(0f, 115f), new Vector2(560f, 150f));

        root.SetActive(false);
    }

    /// <summary>The ad on screen, or null while the overlay is hidden.</summary>
    public AdPresentation? Presentation => shown;

    public bool IsShown => shown is not null;

    public Image Backdrop { get; }
    public RectTransform Card { get; }
    public Label Title { get; }

    /// <summary>The whole seconds left, then <see cref="CountdownEnded"/>.</summary>
    public Label Countdown { get; }

    public Label Status { get; }
    public Button CloseButton { get; }

    /// <summary>Shows the ad, or keeps it shown and brings its countdown up to date.</summary>
    internal void Show(AdPresentation presentation)
    {
        if (!ReferenceEquals(presentation, shown))
        {
            shown = presentation;
            // Without this reset, a new ad starting on the second the last one showed would keep
            // the old status text and Close state.
            shownSeconds = -1;
            Title.Text = presentation.Title;
            root.SetActive(true);
        }
        Refresh(presentation);
    }

    internal void Hide()
    {
        // `shown` is cleared so that showing the same presentation again counts as new and
        // reactivates the root.
        if (shown is null) return;
        shown = null;
        root.SetActive(false);
    }

    void Refresh(AdPresentation presentation)
    {
        double left = presentation.SecondsLeft;
        // The ring moves on every call, ahead of the early return below: 3.5 seconds left of 5
        // fills 0.7. A countdown of zero length gives an empty ring instead of a division by zero.
        ringFill.FillAmount = presentation.CountdownSeconds > 0 ? (float)(left / presentation.CountdownSeconds) : 0f;
        int seconds = CountdownText.WholeSecondsLeft(left);
        // Texts and button state change only with the whole second, which rounds up: 4.2 left
        // shows 5, and 0.3 still shows 1, so Close stays inert until nothing is left.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        bool ended = seconds == 0;
        Countdown.Text = CountdownText.For(seconds);
        Status.Text = presentation.HasReward ? (ended ? RewardedEnded : RewardedWaiting) : (ended ? ClosableEnded : ClosableWaiting);
        CloseButton.Interactable = ended;
    }

    void Close()
    {
        // Reads the remaining time afresh, since the button's state dates from the last Refresh.
        if (shown is not null && shown.SecondsLeft <= 0) shown.Close();
    }

    /// <summary>
    /// Not tied to the countdown: a tap counts while time is still running, and does nothing once
    /// hidden.
    /// </summary>
    void Click() => shown?.Click();
}
