/*
 * Registers the menu scene with a builder that runs when the scene is loaded, and builds a camera,
 * a canvas with a titled card, and a PlaceholderScene component.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Services.Startup;

/// <summary>
/// The "Menu" scene the start-up hands over to, as a placeholder that says what it is until the real menu
/// replaces it.
/// </summary>
public static class FirstScenes
{
    public static void Register()
    {
        SceneManager.Register(LevelManager.MenuScene, () => Build("Menu", "Your maps and levels will be listed here."));
    }

    /// <summary>
    /// Brings its own camera and event system, as nothing else here supplies them. The canvas comes
    /// before the card, and the card before its picture and texts, because each is the parent of
    /// what follows.
    /// </summary>
    static void Build(string title, string subtitle)
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        // Same colour as the canvas background, so no differing edge shows around it.
        camera.BackgroundColor = LoadingPalette.Background;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        UiBuild.Fill("Background", canvas, LoadingPalette.Background, catchesTouches: false);
        var card = UiBuild.Card("Card", canvas, new Vector2(0f, 100f), new Vector2(900f, 520f), LoadingArt.Panel(), LoadingArt.Shadow(), LoadingPalette.Card, LoadingPalette.Shadow);
        UiBuild.Picture("House", card, new Vector2(0f, 120f), new Vector2(220f, 220f), LoadingArt.House(), Color.White);
        UiBuild.Text("Title", card, new Vector2(0f, -60f), new Vector2(820f, 100f), title, 72f, LoadingPalette.Ink, bold: true);
        UiBuild.Text("Subtitle", card, new Vector2(0f, -160f), new Vector2(820f, 90f), subtitle, 46f, LoadingPalette.SoftInk);
        new SceneObject("Scene Start").AddComponent<PlaceholderScene>();
    }
}
