/*
 * Builds the scene objects of a town house and hands them to its HouseView, which gets the model,
 * decoration items, tap target, arrow, smoke and three overhead displays as fields. Build runs the
 * whole assembly and calls one helper for each display; construction, idle reward and finished
 * story all end switched off, waiting for other code to show them. QuestIndicator stands apart: it
 * hangs its two buttons over a ruin and returns them in their own component. Blank texts and null
 * sprites are left to be filled later.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Rooms.Furniture;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// Builds a house of the town: its model and decoration items (hidden until bought), the scaffolding and
/// timer shown while it is built, its idle-income panel, the marker of a finished story, and its tap target.
/// </summary>
public static class TownHouseBuilder
{
    /// <summary>
    /// Shared by the construction, idle and story panels, which would therefore cover each other if
    /// shown together. It clears the tap box, whose top is at 3.
    /// </summary>
    static readonly Vector3 OverRoof = new(0f, 3.9f, 0f);

    /// <summary>
    /// The index only sets the waiting place: houses 0, 1 and 2 stand at x -20, -16 and -12, and
    /// the step of 4 keeps their 3.4 wide tap boxes apart. Identity comes from the level's iD,
    /// which also goes into the item pictures.
    /// </summary>
    public static HouseView Build(TownShapes shapes, TownHouseData data, Level level, int index)
    {
        var root = new SceneObject("House " + data.DisplayName);
        // Where the scene keeps a house that is not bought: off to the side, invisible, until it moves onto its plot.
        root.Transform.Position = new Vector3(-20f + index * 4f, 0f, -20f);
        var house = root.AddComponent<HouseView>();
        house.houseID = level.iD;
        house.displayName = data.DisplayName;
        house.buildCost = data.BuildCost;
        house.buildTime = data.BuildTime;
        house.characterName = data.CharacterName;
        house.story = data.Story;
        house.completeStory = data.CompleteStory;
        house.infomationQuote = data.Quote;
        // Painted once and shared by the four fields below, so the character looks the same in
        // each.
        var face = CharacterFace(data.Character);
        house.iconCharacter = face;
        house.iconCharacterDone = face;
        house.imageCharacterAsk = face;
        house.imageCharacterDone = face;

        // The model has a group of its own while the items hang from the root, so hiding
        // mainHouseModel leaves the items alone.
        var model = TownShapes.Group("Model", root.Transform);
        TownPieces.House(shapes, model, data.Walls, data.Roof, data.Door);
        house.mainHouseModel = model.SceneObject;
        foreach (var item in data.Items)
        {
            // Parented to the house and then placed in its local space, so each item keeps its
            // spot when the house moves to its plot.
            var piece = FurnitureKit.Build(item.Piece, item.Parameters, shapes.Assets, root.Transform);
            piece.Transform.LocalPosition = item.Position;
            var picture = Nestory.Game.Content.Levels.Upgrades.UpgradeThumbnails.Paint("town", level.iD, item.Id, new Nestory.Game.Content.Levels.Rooms.PieceData { Piece = item.Piece });
            house.itemDatas.Add(new HouseView.DecorItemData { id = item.Id, price = item.Price, itemModel = piece, itemSprite = picture });
        }

        var collider = root.AddComponent<BoxCollider>();
        // Half of the height of 3, so the box stands on the ground and reaches y 3.
        collider.Center = new Vector3(0f, 1.5f, 0f);
        collider.Size = new Vector3(3.4f, 3f, 3f);
        house.selectable = root.AddComponent<TouchSelectable>();
        house.arrow = TownPieces.ArrowMarker(shapes, root.Transform, 4.6f);
        house.upgradeEffect = Effect(root.Transform);
        house.inBuildingProgress = Construction(shapes, root.Transform);
        house.canvasIdleReward = IdleReward(root.Transform);
        house.canvasIndicatorComplete = StoryMarker(root.Transform);
        return house;
    }

    /// <summary>The ruin's two buttons over it: the character asking for help, then "Clear".</summary>
    public static CanvasQuestIndicator QuestIndicator(Transform ruin)
    {
        var holder = new SceneObject("Quest Indicator");
        holder.Transform.SetParent(ruin, false);
        var indicator = holder.AddComponent<CanvasQuestIndicator>();
        var panel = TownUi.HangingPanel("Quest Canvas", holder.Transform, new Vector3(0f, 2.6f, 0f), new Vector2(240f, 240f));
        var quest = TownUi.Button("Quest Button", panel, Vector2.Zero, new Vector2(170f, 170f), Palette.Bubble, "", 10f);
        // Swaps the button's own face for a round one. This needs the Image to be on the same
        // object as the button; otherwise the lookup gives null and the assignment throws.
        quest.GetComponent<Image>()!.Sprite = InterfaceKit.Dot();
        UiBuild.Picture("Character", quest.Transform, new Vector2(0f, 6f), new Vector2(130f, 130f), null, Color.White);
        UiBuild.Text("Ask", quest.Transform, new Vector2(50f, 60f), new Vector2(60f, 60f), "!", 56f, Palette.NoticeBadge, bold: true);
        indicator.buttonQuest = quest;
        // Centred on the same point as the quest button, so the two are alternatives; both are
        // left active here and the component has to choose.
        indicator.buttonClean = TownUi.Button("Clean Button", panel, Vector2.Zero, new Vector2(230f, 100f), Palette.Tangerine, "Clear", 48f);
        return indicator;
    }

    /// <summary>
    /// Keeps scaffolding and timer panel under one holder, so a single switch shows or hides the
    /// whole building site.
    /// </summary>
    static InBuildingProgress Construction(TownShapes shapes, Transform house)
    {
        var holder = new SceneObject("Construction");
        // False keeps the local pose, so the holder lands on the house's origin; keeping the world
        // pose would leave it at the scene's origin, away from the parked house.
        holder.Transform.SetParent(house, false);
        TownPieces.Scaffolding(shapes, holder.Transform);
        var progress = holder.AddComponent<InBuildingProgress>();
        var panel = TownUi.HangingPanel("Construction Canvas", holder.Transform, OverRoof, new Vector2(300f, 180f));
        // HangingPanel returns the panel inside the canvas, so its parent is the canvas itself.
        // Switching that hides the timer and buttons but leaves the scaffolding standing.
        progress.canvasProgress = panel.Parent!.SceneObject;
        UiBuild.Card("Card", panel, Vector2.Zero, new Vector2(290f, 170f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        progress.timeProgress = TownUi.Bar("Build Bar", panel, new Vector2(0f, 42f), new Vector2(250f, 36f), Palette.StepsFill);
        // Same rectangle as the bar and added after it, so the time is drawn over the fill.
        progress.timeText = TownUi.Text("Time Left", panel, new Vector2(0f, 42f), new Vector2(250f, 36f), "", 28f, Palette.Ink);
        // The price in this caption is fixed text, not read from the code that charges it.
        progress.buttonSkipByDiamond = TownUi.Button("Skip By Gems", panel, new Vector2(-68f, -30f), new Vector2(124f, 72f), Palette.NeedleButton, "2 gems", 30f);
        progress.buttonSkipByVideo = TownUi.Button("Skip By Video", panel, new Vector2(68f, -30f), new Vector2(124f, 72f), Palette.VideoButton, "Video", 30f);
        holder.SetActive(false);
        return progress;
    }

    /// <summary>
    /// Builds two faces in one rectangle, a running cycle with its bar and a claim button. Only the
    /// running one is left on, so it is what appears when the holder is first switched on.
    /// </summary>
    static CanvasIdleReward IdleReward(Transform house)
    {
        var holder = new SceneObject("Idle Reward");
        holder.Transform.SetParent(house, false);
        var starPoint = new SceneObject("Star Point");
        starPoint.Transform.SetParent(holder.Transform, false);
        starPoint.Transform.LocalPosition = OverRoof;
        var idle = holder.AddComponent<CanvasIdleReward>();
        var panel = TownUi.HangingPanel("Idle Canvas", holder.Transform, OverRoof, new Vector2(230f, 96f));

        var running = UiBuild.Rect("In Progress", panel, Vector2.Zero, new Vector2(230f, 96f));
        UiBuild.Picture("Back", running, Vector2.Zero, new Vector2(220f, 86f), InterfaceKit.Pill(), Palette.Card, sliced: true);
        idle.progress = TownUi.Bar("Cycle Bar", running, new Vector2(0f, -18f), new Vector2(180f, 26f), Palette.LightFill);
        idle.rewardText = TownUi.Text("Amount", running, new Vector2(0f, 16f), new Vector2(200f, 40f), "{0}", 30f, Palette.Ink);
        UiBuild.Picture("Star", running, new Vector2(-62f, 16f), new Vector2(40f, 40f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        idle.inprogress = running.SceneObject.AddComponent<Tobbin.Node>();

        var ready = UiBuild.Rect("Complete", panel, Vector2.Zero, new Vector2(230f, 96f));
        var claim = TownUi.Button("Claim", ready, Vector2.Zero, new Vector2(220f, 90f), Palette.Leaf, "", 10f);
        // A tap goes straight to CanvasIdleReward, so the component must exist before this button
        // is wired.
        claim.pointerClick.AddListener(idle.OnClaimReward);
        idle.rewardTextComplete = TownUi.Text("Amount", claim.Transform, Vector2.Zero, new Vector2(210f, 80f), "Collect {0}", 30f, Color.White);
        idle.complete = ready.SceneObject.AddComponent<Tobbin.Node>();
        ready.SceneObject.SetActive(false);
        holder.SetActive(false);
        return idle;
    }

    /// <summary>The marker of a finished story: the character's face three children deep, as the house expects.</summary>
    static SceneObject StoryMarker(Transform house)
    {
        var holder = new SceneObject("Story Done");
        holder.Transform.SetParent(house, false);
        var panel = TownUi.HangingPanel("Story Canvas", holder.Transform, OverRoof, new Vector2(170f, 170f));
        // The panel is the bubble, so the face is its first child: the picture the house sets.
        var bubble = panel.SceneObject.AddComponent<Image>();
        bubble.Sprite = InterfaceKit.Dot();
        bubble.Color = Palette.Bubble;
        UiBuild.Picture("Face", panel, new Vector2(0f, 4f), new Vector2(120f, 120f), null, Color.White);
        // Added after the face so that the face stays the panel's first child; a widget placed
        // before it would be found in its stead.
        UiBuild.Text("Done", panel, new Vector2(52f, 56f), new Vector2(60f, 60f), "!", 52f, Palette.Leaf, bold: true);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Renames and reparents what Smoke() returns, so it relies on getting a new object on each
    /// call; a shared one would be taken from the previous house.
    /// </summary>
    static ParticleSystem Effect(Transform house)
    {
        var effect = TownResources.Smoke();
        effect.Name = "Upgrade Effect";
        effect.Transform.SetParent(house, false);
        effect.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return effect.GetComponent<ParticleSystem>()!;
    }

    /// <summary>A round, smiling face in the character's colour: the picture on its buttons and in its story.</summary>
    static Sprite CharacterFace(Color skin) => SpritePainter.Icon($"town face {skin}", 128, p =>
        SpritePainter.Circle(p, new System.Numerics.Vector2(64f), 56f), skin);
}
