using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Online;
using Nestory.Game.Content.Rewards.Spin;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// The pooled "Rewards Page" of the menu's Rewards tab: the online gift tile, and a card that opens the lucky
/// wheel. It sits under the bottom tabs, which stay in reach.
/// </summary>
public static class RewardsPageTemplate
{
    public const string Name = "Rewards Page";
    public const string TitleKey = "rewards_title";
    public const string SpinKey = "rewards_open_spin";

    const string OnlineSlot = "Online Reward Slot";
    const float OnlineScale = 1.6f;

    static readonly Vector2 WheelCardSize = new(860f, 420f);

    public static void Register() => ObjectTableContent.AddTemplate(Name, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(Name, MenuTabPages.PageSortingOrder, withEventSystem: false);
        UiBuild.Fill("Background", canvas, Palette.Background);
        UiBuild.Text("Title", canvas, new Vector2(0f, 780f), new Vector2(700f, 120f), "Rewards", 80f, Palette.Ink, bold: true, key: TitleKey);

        UiBuild.Rect(OnlineSlot, canvas, new Vector2(0f, 420f), OnlineRewardTemplate.Size);

        var card = UiBuild.Card("Wheel Card", canvas, new Vector2(0f, -130f), WheelCardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Wheel Icon", card, new Vector2(-250f, 30f), new Vector2(240f, 240f), WheelIcon(), Color.White).PreserveAspect = true;
        UiBuild.Text("Wheel Title", card, new Vector2(150f, 110f), new Vector2(480f, 80f), "Lucky Spin", 58f, Palette.Ink, bold: true, key: "lucky_spin_title");
        UiBuild.Text("Wheel Line", card, new Vector2(150f, 30f), new Vector2(480f, 70f), "Spin for stars, gems and boosts", 34f, Palette.SoftInk);
        var open = UiBuild.Button("Spin Button", card, new Vector2(150f, -100f), new Vector2(400f, 120f), InterfaceKit.Pill(), Palette.Tangerine, "Spin", 54f, SpinKey);
        var opener = open.SceneObject.AddComponent<WheelOpener>();
        open.OnClick.AddListener(opener.Open);
        return canvas.SceneObject;
    }

    /// <summary>Makes a copy of the page with its online gift tile in place (a template cannot copy another while the table is built).</summary>
    public static SceneObject Instantiate()
    {
        var pool = Singleton<ObjectPool>.Instance;
        var page = pool.InstantiateItem(Name);
        var slot = page.Transform.Find(OnlineSlot)!;
        var online = pool.InstantiateItem(OnlineRewardTemplate.TemplateName);
        online.Transform.SetParent(slot, false);
        online.Transform.LocalScale = new Vector3(OnlineScale, OnlineScale, 1f);
        return page;
    }

    /// <summary>A small wheel in the lucky wheel's own wedge colours, with its rim and hub.</summary>
    static Sprite WheelIcon()
    {
        const int size = 256;
        const int wedges = 8;
        var centre = new Vector2(size / 2f);
        var colours = LuckyWheelTemplate.WedgeColours;
        var layers = new List<(SpritePainter.Shape, Color)> { (p => SpritePainter.Circle(p, centre, 120f), new Color(0.62f, 0.36f, 0.28f)) };
        for (int k = 0; k < wedges; k++)
        {
            int wedge = k;
            layers.Add((p => WedgeOf(p - centre, wedges) == wedge ? SpritePainter.Circle(p, centre, 106f) : 1f, colours[k % colours.Length]));
        }
        layers.Add((p => SpritePainter.Circle(p, centre, 22f), Color.White));
        return SpritePainter.Layered("rewards wheel icon", size, [.. layers]);
    }

    static int WedgeOf(Vector2 d, int wedges) => (int)((MathF.Atan2(d.Y, d.X) / MathF.Tau + 1f) % 1f * wedges) % wedges;
}
