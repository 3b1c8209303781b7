using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// The pooled template "RequestPlayAgain": over a dimmed screen, a card asking to continue the level it
/// names, with the level's tile, a Continue button and a round close button.
/// </summary>
public static class RequestPlayAgainTemplate
{
    /// <summary>Over the menu's own canvases, under the flying icons and the scene cover.</summary>
    public const int SortingOrder = 400;

    public const string ContinueKey = "continue_level";
    public const string PromptKey = "continue_prompt";

    public static void Register() => ObjectTableContent.AddTemplate(LevelManager.RequestPlayAgainTemplate, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(LevelManager.RequestPlayAgainTemplate, SortingOrder, withEventSystem: false);
        var prompt = canvas.SceneObject.AddComponent<RequestPlayAgain>();
        UiBuild.Fill("Backdrop", canvas, Palette.Backdrop);

        var panel = InterfaceKit.Panel();
        var card = UiBuild.Card("Card", canvas, Vector2.Zero, new Vector2(900f, 1000f), panel, InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, 390f), new Vector2(800f, 100f), "Continue decorating?", 64f, Palette.Ink, bold: true, key: PromptKey);
        prompt.unFinishImage = UiBuild.Picture("Level Tile", card, new Vector2(0f, 90f), new Vector2(420f, 420f), null, Color.White);
        prompt.mapName = UiBuild.Text("Level Name", card, new Vector2(0f, -180f), new Vector2(800f, 90f), "", 56f, Palette.SoftInk, bold: true);

        var play = UiBuild.Button("Continue Button", card, new Vector2(0f, -360f), new Vector2(520f, 150f), InterfaceKit.Pill(), Palette.Leaf, "Continue", 62f, ContinueKey);
        play.OnClick.AddListener(prompt.ContinuePlayHandle);
        var close = UiBuild.Button("Close Button", card, new Vector2(390f, 440f), new Vector2(110f, 110f), InterfaceKit.Pill(), Palette.Coral, "X", 56f);
        close.OnClick.AddListener(prompt.Destroy);
        return canvas.SceneObject;
    }
}
