using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>
/// The pooled "Spin In Play" a level places over its scene: a rounded tab with a little wheel that slides out
/// from the left edge now and then, and the level's own lucky wheel that a tap on it opens.
/// </summary>
public static class SpinInPlayTemplate
{
    public const string TemplateName = SpinInPlay.TemplateName;
    /// <summary>Over the inventory and the flying gift, under the claim popup.</summary>
    public const int SortingOrder = 350;
    public const float FirstShowSeconds = 45f;
    public const float ShownSeconds = 10f;

    static readonly Vector2 TabSize = new(250f, 230f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        var spin = canvas.SceneObject.AddComponent<SpinInPlay>();
        spin.delayShow = FirstShowSeconds;
        spin.delayHide = ShownSeconds;
        spin.button = Tab(canvas, spin);

        var panel = UiBuild.Rect("Wheel Panel", canvas, Vector2.Zero, Vector2.Zero);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        var wheel = LuckyWheelTemplate.BuildPanel(panel, panel.SceneObject, special: true);
        wheel.eventPos = AeAdsPosition.LuckySpinIn;
        panel.SceneObject.SetActive(false);
        spin.panel = panel.SceneObject;

        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>The sliding tab: pinned to the left edge, out of sight at its hidden x.</summary>
    static RectTransform Tab(RectTransform canvas, SpinInPlay spin)
    {
        var slide = UiBuild.Rect("Slide", canvas, new Vector2(0f, 0.62f), new Vector2(SpinInPlay.HiddenX, 0f), TabSize);
        slide.Pivot = new Vector2(0f, 0.5f);
        var button = UiBuild.Button("Spin In Play Button", slide, new Vector2(-20f, 0f), new Vector2(TabSize.X + 40f, TabSize.Y), InterfaceKit.Pill(), Palette.Coral, "", 40f);
        UiBuild.Picture("Glow", button.Transform, new Vector2(10f, 22f), new Vector2(190f, 190f), InterfaceKit.Blob(), Palette.BlobButter);
        var graphic = UiBuild.Picture("Little Wheel", button.Transform, new Vector2(10f, 22f), new Vector2(140f, 140f), LittleWheel(), Color.White);
        UiBuild.Text("Caption", button.Transform, new Vector2(10f, -80f), new Vector2(220f, 60f), "Spin!", 44f, Color.White, bold: true, key: "spin_in_play");
        button.OnClick.AddListener(spin.Hide);
        button.OnClick.AddListener(spin.ShowBox);
        slide.SceneObject.AddComponent<SpinGraphicWobble>().graphic = graphic.Transform;
        return slide;
    }

    /// <summary>A little wheel of four coloured quarters on a dark rim, with a cream hub.</summary>
    static Sprite LittleWheel()
    {
        const int size = 128;
        var c = new Vector2(size / 2f);
        var colours = LuckyWheelTemplate.WedgeColours;
        var rim = new Color(0.62f, 0.36f, 0.28f);
        (SpritePainter.Shape, Color)[] layers =
        [
            (p => SpritePainter.Circle(p, c, 60f), rim),
            (p => Quarter(p - c, 1f, 1f), colours[0]),
            (p => Quarter(p - c, -1f, 1f), colours[1]),
            (p => Quarter(p - c, -1f, -1f), colours[2]),
            (p => Quarter(p - c, 1f, -1f), colours[3]),
            (p => SpritePainter.Circle(p, c, 14f), new Color(1f, 0.93f, 0.70f)),
        ];
        return SpritePainter.Layered("little wheel", size, layers);
    }

    static float Quarter(Vector2 d, float sx, float sy) => MathF.Max(d.Length() - 50f, MathF.Max(2f - d.X * sx, 2f - d.Y * sy));
}
