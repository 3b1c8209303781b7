using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>
/// The pooled "Lucky Wheel" panel: a dimmed screen, a card with the wheel of painted wedges (icon and amount
/// on each), a rim of pegs, a pointer at the top that the pegs knock, the prize badge over the hub, and
/// the Spin button (with the ticket count) or, with no ticket, the free-spin ad offer.
/// </summary>
public static class LuckyWheelTemplate
{
    public const string TemplateName = "Lucky Wheel";
    public const int SortingOrder = 400;
    public const float Radius = 380f;

    static readonly Vector2 CardSize = new(960f, 1400f);
    static readonly Vector2 WheelCentre = new(0f, 120f);

    public static readonly Color[] WedgeColours = [Palette.Coral, Palette.Honey, Palette.Mint, Palette.UpgradesFill];
    static readonly Color RimColour = new(0.62f, 0.36f, 0.28f);
    static readonly Color PegColour = new(1f, 0.93f, 0.70f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        BuildPanel(canvas, canvas.SceneObject, special: false);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>
    /// The dimmed screen and the wheel's card under <paramref name="parent"/>; its close button hides
    /// <paramref name="closes"/>. A <paramref name="special"/> wheel is the one a level opens.
    /// </summary>
    internal static WheelSpin BuildPanel(RectTransform parent, SceneObject closes, bool special)
    {
        UiBuild.Fill("Backdrop", parent, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", parent, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Ribbon", card, new Vector2(0f, 630f), new Vector2(600f, 120f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 634f), new Vector2(580f, 110f), "Lucky Spin", 62f, Color.White, bold: true, key: "lucky_spin_title");

        var tables = LuckyWheelTables.Build();
        var spin = card.SceneObject.AddComponent<WheelSpin>();
        spin.isSpecial = special;
        spin.giftList = tables;
        spin.animationCurves = WheelMotion.Curves();
        spin.colorText1 = Color.White;
        spin.colorText2 = Palette.Ink;
        spin.segmentColors = WedgeColours;
        spin.typeIcons = [WalletIcons.Get(CurrencyIcons.Gem), WalletIcons.Get(CurrencyIcons.Star), WalletIcons.Get(CurrencyIcons.SpeedUp), WalletIcons.Get(CurrencyIcons.Hint)];
        spin.audioWheel = WavClip.Load("click");
        spin.audioCoin = WavClip.Load("coin");
        spin.audioDiamond = WavClip.Load("diamond");

        BuildWheel(card, spin, tables[0].gifts.Length);
        BuildButtons(card, spin);

        var close = UiBuild.Button("Close Button", card, new Vector2(420f, 650f), new Vector2(110f, 110f), InterfaceKit.Pill(), Palette.Coral, "X", 56f);
        close.OnClick.AddListener(() => closes.SetActive(false));
        return spin;
    }

    static void BuildWheel(Transform card, WheelSpin spin, int slots)
    {
        var holder = UiBuild.Rect("Wheel Holder", card, WheelCentre, new Vector2(Radius * 2f + 60f, Radius * 2f + 60f));
        UiBuild.Picture("Rim Shadow", holder, new Vector2(0f, -12f), new Vector2(Radius * 2f + 70f, Radius * 2f + 70f), InterfaceKit.Dot(), Palette.Shadow);
        UiBuild.Picture("Rim", holder, Vector2.Zero, new Vector2(Radius * 2f + 56f, Radius * 2f + 56f), InterfaceKit.Dot(), RimColour);

        var wheel = UiBuild.Rect("Wheel", holder, Vector2.Zero, new Vector2(Radius * 2f, Radius * 2f));
        spin.wheel = wheel;
        spin.wingParent = wheel;
        spin.wingTemplate = BuildSegment(wheel, slots);
        BuildPegs(wheel, slots);

        UiBuild.Picture("Hub", holder, Vector2.Zero, new Vector2(150f, 150f), InterfaceKit.Dot(), RimColour);
        UiBuild.Picture("Hub Cap", holder, Vector2.Zero, new Vector2(110f, 110f), InterfaceKit.Dot(), PegColour);

        // The pointer turns about its top, where it is pinned to the rim.
        var pin = UiBuild.Rect("Pointer Pin", holder, new Vector2(0f, Radius + 70f), new Vector2(10f, 10f));
        UiBuild.Picture("Pointer", pin, new Vector2(0f, -50f), new Vector2(96f, 120f), PointerSprite(), Palette.Coral);
        UiBuild.Picture("Pointer Pin Cap", pin, Vector2.Zero, new Vector2(44f, 44f), InterfaceKit.Dot(), PegColour);
        var flick = holder.SceneObject.AddComponent<PointerFlick>();
        flick.wheel = spin;
        flick.pointer = pin;

        var badge = UiBuild.Card("Prize", holder, Vector2.Zero, new Vector2(320f, 220f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Paper, Palette.Shadow);
        var pop = holder.SceneObject.AddComponent<PrizePop>();
        pop.wheel = spin;
        pop.badge = badge;
        pop.icon = UiBuild.Picture("Prize Icon", badge, new Vector2(0f, 30f), new Vector2(110f, 110f), null, Color.White);
        pop.amount = UiBuild.Text("Prize Amount", badge, new Vector2(0f, -62f), new Vector2(300f, 70f), "", 54f, Palette.Ink, bold: true);
        badge.SceneObject.SetActive(false);
    }

    /// <summary>One segment pointing up from the centre: its wedge, the prize icon near the rim and the amount under it.</summary>
    static SceneObject BuildSegment(Transform wheel, int slots)
    {
        var segment = UiBuild.Rect("Segment", wheel, Vector2.Zero, new Vector2(Radius * 2f, Radius * 2f));
        UiBuild.Picture("Wedge", segment, Vector2.Zero, new Vector2(Radius * 2f, Radius * 2f), WedgeSprite(slots), Color.White);
        UiBuild.Picture("Icon", segment, new Vector2(0f, Radius * 0.72f), new Vector2(92f, 92f), null, Color.White).PreserveAspect = true;
        var label = UiBuild.Text("Amount", segment, new Vector2(0f, Radius * 0.5f), new Vector2(180f, 60f), "", 46f, Color.White, bold: true);
        label.WordWrap = false;
        segment.SceneObject.SetActive(false);
        return segment.SceneObject;
    }

    /// <summary>The pegs on the rim between segments: what the pointer catches on.</summary>
    static void BuildPegs(Transform wheel, int slots)
    {
        float step = 360f / slots;
        for (int i = 0; i < slots; i++)
        {
            float a = (step * i + step / 2f) * MathF.PI / 180f;
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (Radius + 4f);
            UiBuild.Picture("Peg " + i, wheel, at, new Vector2(30f, 30f), InterfaceKit.Dot(), PegColour);
        }
    }

    /// <summary>A white pie slice of 360/slots degrees, pointing up from the texture's centre, with a thin gap at its sides.</summary>
    static Sprite WedgeSprite(int slots)
    {
        const int size = 512;
        float half = MathF.PI / slots;
        var centre = new Vector2(size / 2f);
        return SpritePainter.Icon("wheel wedge " + slots, size, p =>
        {
            var d = p - centre;
            float r = d.Length();
            float angle = MathF.Abs(MathF.Atan2(d.X, d.Y));
            float radial = r - (size / 2f - 2f);
            float side = (angle - half) * r + 1.5f;
            return MathF.Max(radial, side);
        }, Color.White);
    }

    /// <summary>A rounded arrow pointing down.</summary>
    static Sprite PointerSprite() => SpritePainter.Icon("wheel pointer", 128, p =>
    {
        var local = p - new Vector2(64f, 64f);
        float head = SpritePainter.Circle(p, new Vector2(64f, 86f), 36f);
        // A triangle from the head's sides down to the tip at the bottom.
        float width = 40f * Math.Clamp((local.Y + 56f) / 78f, 0f, 1f);
        float tri = MathF.Max(MathF.Abs(local.X) - width, MathF.Max(-56f - local.Y, local.Y - 22f));
        return MathF.Min(head, tri);
    }, Color.White);

    static void BuildButtons(Transform card, WheelSpin spin)
    {
        var play = UiBuild.Button("Spin Button", card, new Vector2(0f, -460f), new Vector2(460f, 150f), InterfaceKit.Pill(), Palette.Leaf, "", 58f);
        play.OnClick.AddListener(spin.Play);
        spin.buttonSpin = play;
        spin.ticketText = play.GetComponentInChildren<Label>(true);
        // Until the wheel knows its tickets it offers the free spin; a ticket swaps the buttons at start.
        play.SceneObject.SetActive(false);

        var watch = UiBuild.Button("Watch Button", card, new Vector2(0f, -460f), new Vector2(460f, 150f), InterfaceKit.Pill(), Palette.VideoButton, "   Free Spin", 54f, "lucky_spin_free");
        UiBuild.Picture("Video Icon", watch.Transform, new Vector2(-150f, 0f), new Vector2(86f, 86f), WalletIcons.Get(CurrencyIcons.Video), Color.White).PreserveAspect = true;
        watch.OnClick.AddListener(spin.WatchVideo);
        spin.watchButton = watch.SceneObject;

        UiBuild.Text("Hint", card, new Vector2(0f, -590f), new Vector2(860f, 60f), "Every spin wins a prize!", 38f, Palette.SoftInk, key: "lucky_spin_hint");
    }
}
