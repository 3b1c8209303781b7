/*
 * Builds the developer tools in code on one canvas: a frame-time strip and a card of buttons wired
 * to a Sandbox component. Install creates the canvas and the Sandbox first, because the panel's
 * buttons bind to the Sandbox's methods and its fields receive the widgets that it updates.
 * BuildPanel lays the card out from the top down through Rows, a cursor that holds the current
 * row's height. The card ends up hidden while the canvas, the strip and the Sandbox stay active.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Kits.Overlays;
using Nestory.Scripts;

namespace Nestory.Game.Content.Services.Developer;

/// <summary>
/// The developer tools of a developer run: the frame-time strip with its "AUTO" button, always shown, and the
/// panel (closed at first; the back-quote key or five fingers open it) as a rounded card over whatever scene
/// is open. Built once per run and kept across scenes; a player's run never builds it.
/// </summary>
public static class DeveloperPanel
{
    public const string ObjectName = "Developer Panel";
    /// <summary>Over every game screen, the toast and the guide's focus too; under the ad and store overlays.</summary>
    public const int SortingOrder = OverlaySortingOrder.GuideFocus + 500;

    /// <summary>
    /// The height has to hold all the rows: the first is at 615 - 150 = 465, and nine steps of 108
    /// put the closing key hint at -507, above the bottom edge at -615. A further row needs about
    /// 108 more.
    /// </summary>
    static readonly Vector2 CardSize = new(960f, 1230f);
    static readonly Vector2 ButtonSize = new(430f, 92f);
    /// <summary>
    /// Column centres lie this far either side of the middle. A 430-wide button then spans 10 to
    /// 440, which leaves 20 between the columns and 40 to the card's edge.
    /// </summary>
    const float ColumnX = 225f;
    /// <summary>
    /// Button height 92 plus a gap of 16.
    /// </summary>
    const float RowStep = 108f;
    const float FontSize = 34f;

    /// <summary>Builds the tools for this run; answers the panel's component.</summary>
    public static Sandbox Install()
    {
        var root = UiBuild.Canvas(ObjectName, SortingOrder, withEventSystem: false);
        // Weighs screen width and height equally in the scaling, so the tools keep a usable size
        // in both portrait and landscape.
        root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        // Sits on the canvas root and not on the panel, so it stays active while the panel is
        // hidden.
        var sandbox = root.SceneObject.AddComponent<Sandbox>();
        sandbox.allLevel = LevelCatalogue.Current.maps;
        BuildFrameStrip(root);
        BuildPanel(root, sandbox);
        return sandbox;
    }

    /// <summary>
    /// Hangs from the screen's top left corner: centred at (250, -50) and 460 by 72, it covers 20
    /// to 480 across and 14 to 86 down. As a child of the root it stays visible when the panel
    /// closes.
    /// </summary>
    static void BuildFrameStrip(RectTransform root)
    {
        var strip = UiBuild.Rect("Frame Time", root, new Vector2(0f, 1f), new Vector2(250f, -50f), new Vector2(460f, 72f));
        UiBuild.Picture("Back", strip, Vector2.Zero, strip.SizeDelta, InterfaceKit.Pill(), Palette.Paper with { A = 0.92f }, sliced: true);
        var fps = strip.SceneObject.AddComponent<FPS>();
        fps.label = UiBuild.Text("Label", strip, new Vector2(-60f, 0f), new Vector2(300f, 60f), "", 28f, Palette.Ink, bold: true);
        var auto = UiBuild.Button("AUTO", strip, new Vector2(160f, 0f), new Vector2(120f, 56f), InterfaceKit.Pill(), Palette.Tangerine, "AUTO", 26f);
        auto.OnClick.AddListener(fps.Auto);
    }

    static void BuildPanel(RectTransform root, Sandbox sandbox)
    {
        // Anchored to the middle of the top edge; half the card's height is taken off so that its
        // top lies 120 below the screen's, clear of the frame strip.
        var holder = UiBuild.Rect("Panel", root, new Vector2(0.5f, 1f), new Vector2(0f, -120f - CardSize.Y / 2f), CardSize);
        sandbox.panel = holder.SceneObject;
        var card = UiBuild.Card("Card", holder, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, CardSize.Y / 2f - 60f), new Vector2(800f, 70f), "Developer", 48f, Palette.Ink, bold: true);

        var rows = new Rows(card, CardSize.Y / 2f - 150f);
        // Collects the buttons that go to sandbox.inProject at the end of this method. A new
        // button meant for that group must be added here as well as placed in a row.
        var inLevel = new List<SceneObject>
        {
            rows.Left("Auto", Palette.Leaf, sandbox.Auto),
            rows.Right("Stop auto", Palette.Coral, sandbox.StopAuto),
        };
        rows.Next();
        inLevel.Add(rows.Left("Skip step", Palette.Mint, sandbox.SkipTab));
        inLevel.Add(rows.Right("Restart level", Palette.Tangerine, sandbox.RestartLevel));
        rows.Next();
        BuildSpeedRow(card, rows.Y, sandbox);
        rows.Next();
        rows.Left("+10000 stars", Palette.Honey, sandbox.AddStar);
        rows.Right("+10000 gems", Palette.NeedleButton, sandbox.AddDiamond);
        rows.Next();
        rows.Left("+100 hints", Palette.Honey, sandbox.AddHint);
        rows.Right("+100 speed-ups", Palette.NeedleButton, sandbox.AddSpeedUp);
        rows.Next();
        rows.Left("Unlock all", Palette.Leaf, sandbox.UnlockAll);
        inLevel.Add(rows.Right("Skip tutorial", Palette.Mint, sandbox.SkipTutorial));
        rows.Next();
        sandbox.nameField = BuildNameField(card, rows.Y, sandbox);
        rows.Next();
        // The level pair and the town pair take the same row and the same two places, so at most
        // one pair may be visible at a time; both start hidden.
        sandbox.buttonProject = [rows.Left("Unlock level", Palette.Leaf, sandbox.UnlockProject), rows.Right("Lock level", Palette.Coral, sandbox.LockProject)];
        sandbox.buttonTown = [rows.Left("Unlock town", Palette.Leaf, sandbox.UnlockTown), rows.Right("Lock town", Palette.Coral, sandbox.LockTown)];
        foreach (var button in sandbox.buttonProject.Concat(sandbox.buttonTown)) button.SetActive(false);
        rows.Next();
        rows.Left("Clear data", Palette.Coral, sandbox.ClearData);
        rows.Right("Quit", Palette.Coral, sandbox.Quit);
        rows.Next();
        UiBuild.Text("Keys", card, new Vector2(0f, rows.Y), new Vector2(880f, 60f), "In a level: A assembles, Space shows the item, S sends a gift", 28f, Palette.SoftInk);
        var close = UiBuild.Button("Close", card, new Vector2(CardSize.X / 2f - 60f, CardSize.Y / 2f - 60f), new Vector2(76f, 76f), InterfaceKit.Pill(), Palette.Coral, "X", 34f);
        close.OnClick.AddListener(sandbox.Hide);

        // Copied only now, since "Skip tutorial" joins the list well after the first rows; a
        // button added to the list below this line would be left out of the array.
        sandbox.inProject = inLevel.ToArray();
        holder.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fits three pieces edge to edge into the left column: minus from -440 to -320, the label to
    /// -190, plus to -70. The reset button fills the right column.
    /// </summary>
    static void BuildSpeedRow(RectTransform card, float y, Sandbox sandbox)
    {
        var small = new Vector2(120f, ButtonSize.Y);
        // The flag passed to ChangeTimeScale means slower: true for minus, false for plus.
        UiBuild.Button("Slower", card, new Vector2(-380f, y), small, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.NeedleButton, "-", 44f)
            .OnClick.AddListener(() => sandbox.ChangeTimeScale(true));
        sandbox.speedLabel = UiBuild.Text("Speed", card, new Vector2(-255f, y), new Vector2(130f, ButtonSize.Y), "", FontSize, Palette.Ink, bold: true);
        UiBuild.Button("Faster", card, new Vector2(-130f, y), small, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.NeedleButton, "+", 44f)
            .OnClick.AddListener(() => sandbox.ChangeTimeScale(false));
        UiBuild.Button("Normal speed", card, new Vector2(ColumnX, y), ButtonSize, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.Mint, "Normal speed", FontSize)
            .OnClick.AddListener(sandbox.ResetTime);
    }

    /// <summary>
    /// Spans both columns, 2 * 430 + 20 = 880. The picture serves as the field's face, and its text
    /// and placeholder share one rectangle, 20 in from each side, so typed text starts where the
    /// hint did.
    /// </summary>
    static InputField BuildNameField(RectTransform card, float y, Sandbox sandbox)
    {
        var size = new Vector2(880f, ButtonSize.Y);
        var face = UiBuild.Picture("Name", card, new Vector2(0f, y), size, InterfaceKit.Panel(InterfaceKit.SmallRadius), Palette.BarBack, sliced: true);
        // The face has to receive pointer hits, or a tap could not put the cursor in the field.
        face.RaycastTarget = true;
        var field = face.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = face;
        var text = UiBuild.Text("Text", face.RectTransform, Vector2.Zero, size - new Vector2(40f, 0f), "", FontSize, Palette.Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        var hint = UiBuild.Text("Placeholder", face.RectTransform, Vector2.Zero, size - new Vector2(40f, 0f), "Level or town name, then Enter", FontSize, Palette.SoftInk);
        hint.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.OnSubmit.AddListener(sandbox.OnEnterName);
        return field;
    }

    /// <summary>The card's two columns of buttons, row by row from the top.</summary>
    sealed class Rows(RectTransform card, float top)
    {
        /// <summary>
        /// Centre height of the current row, measured from the card's middle. Left and Right read
        /// it without moving it, so a row may hold one button, two, or widgets placed by other
        /// methods.
        /// </summary>
        public float Y { get; private set; } = top;

        /// <summary>
        /// Up is positive, so moving down subtracts: 465 becomes 357.
        /// </summary>
        public void Next() => Y -= RowStep;

        public SceneObject Left(string caption, Color colour, Action click) => Add(-ColumnX, caption, colour, click);

        public SceneObject Right(string caption, Color colour, Action click) => Add(ColumnX, caption, colour, click);

        /// <summary>
        /// Returns the button's scene object rather than the button, because callers group these to
        /// switch them on and off.
        /// </summary>
        SceneObject Add(float x, string caption, Color colour, Action click)
        {
            var button = UiBuild.Button(caption, card, new Vector2(x, Y), ButtonSize, InterfaceKit.Panel(InterfaceKit.SmallRadius), colour, caption, FontSize);
            button.OnClick.AddListener(click);
            return button.SceneObject;
        }
    }
}
