using System.Numerics;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.UI;

/// <summary>
/// Immediate debug labels, buttons and toggles for developer tools, drawn from
/// <see cref="DebugGuiBehaviour"/>s in the frame's debug GUI step. Rects are screen pixels with the origin
/// at the bottom-left and y up, like every other screen space in the engine (<see cref="TopLeftRect"/>
/// converts a top-left placement). Each step rebuilds <see cref="DrawItems"/> for the backend, which draws
/// them after the frame, on top of everything. Controls answer to the mouse or the first finger; a press
/// on a button is kept from the UI and colliders behind it. Text is one line in the bundled font.
/// </summary>
public static class DebugGui
{
    /// <summary>The debug GUI of one run, held by its world.</summary>
    internal sealed class State
    {
        public readonly DebugGuiRaycaster Raycaster = new();
        public readonly List<DebugGuiBehaviour> Behaviours = new();
        public readonly List<DebugGuiBehaviour> Calling = new();
        public readonly List<DebugGuiItem> Items = new();
        public DebugGuiPointer Pointer = new();
        public SceneObject? HitObject;
        public bool Drawing;
        public Rect? Claimed, Claiming;
    }

    static State S => EngineWorld.Current.DebugGui;

    /// <summary>The controls drawn in the last debug GUI step, in drawing order (later on top).</summary>
    public static IReadOnlyList<DebugGuiItem> DrawItems => S.Items;

    /// <summary>Text at the rect's top-left corner.</summary>
    public static void Label(Rect rect, string text) => Label(rect, text, DebugGuiStyle.Label);

    public static void Label(Rect rect, string text, in DebugGuiStyle style)
    {
        RequireDrawing();
        Add(DebugGuiItemKind.Label, rect, text, style, hover: false, pressed: false, on: false);
    }

    /// <summary>A button; true on the frame a press that began on it is released over it.</summary>
    public static bool Button(Rect rect, string text) => Button(rect, text, DebugGuiStyle.Button);

    public static bool Button(Rect rect, string text, in DebugGuiStyle style) => Control(DebugGuiItemKind.Button, rect, text, style, false);

    /// <summary>A button that flips <paramref name="value"/> when clicked; returns the value after this frame.</summary>
    public static bool Toggle(Rect rect, bool value, string text) => Toggle(rect, value, text, DebugGuiStyle.Button);

    public static bool Toggle(Rect rect, bool value, string text, in DebugGuiStyle style) =>
        Control(DebugGuiItemKind.Toggle, rect, text, style, value);

    /// <summary>A rect placed from the screen's top-left corner with y down, as bottom-left screen pixels.</summary>
    public static Rect TopLeftRect(float x, float y, float width, float height) => new(x, Screen.Height - y - height, width, height);

    /// <summary>The width of one line of text and its line height, in pixels, from the bundled font's metrics.</summary>
    public static Vector2 MeasureText(string text, float fontSize)
    {
        var font = Font.Default;
        float width = 0f;
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int codePoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[++i])
                : text[i];
            if (previous >= 0) width += font.Kerning(previous, codePoint);
            width += font.Advance(codePoint);
            previous = codePoint;
        }
        return new Vector2(width, font.Ascent - font.Descent) * fontSize;
    }

    /// <summary>Joins the debug GUI (from the behaviour's constructor); the first one in a run adds its raycaster.</summary>
    internal static void Track(DebugGuiBehaviour behaviour)
    {
        var s = S;
        Raycasters.Register(s.Raycaster);
        s.Behaviours.Add(behaviour);
    }

    /// <summary>Whether a button or toggle drawn in the last step covers the point.</summary>
    internal static bool IsOverControl(Vector2 screenPosition)
    {
        var items = S.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Kind != DebugGuiItemKind.Label && items[i].Rect.Contains(screenPosition)) return true;
        return false;
    }

    /// <summary>
    /// The object a press on a debug control hits: a bare rect outside every scene, so the event system
    /// counts the pointer as over the UI while no handler, scene query or scene load ever sees it.
    /// </summary>
    internal static SceneObject HitObject
    {
        get
        {
            var s = S;
            if (s.HitObject == null) s.HitObject = TemplateSpace.Build(static () => new SceneObject("Debug GUI", typeof(RectTransform)));
            return s.HitObject!;
        }
    }

    /// <summary>The frame's debug GUI step: every live behaviour draws its controls.</summary>
    internal static void Step()
    {
        var s = S;
        var behaviours = s.Behaviours;
        if (behaviours.Count == 0 && s.Items.Count == 0) return;
        var calling = s.Calling;
        s.Items.Clear();
        s.Pointer.Read();
        s.Claiming = null;
        for (int i = behaviours.Count - 1; i >= 0; i--)
            if (!EngineObject.Alive(behaviours[i])) behaviours.RemoveAt(i);
        calling.AddRange(behaviours);

        s.Drawing = true;
        try
        {
            for (int i = 0; i < calling.Count; i++)
            {
                var behaviour = calling[i];
                if (!behaviour.IsActiveAndEnabled) continue;
                try { behaviour.RunDebugGui(); }
                catch (Exception e) { Log.Exception(e, $"debug GUI of '{behaviour.Path}'"); }
            }
        }
        finally
        {
            s.Drawing = false;
            calling.Clear();
        }

        // The last control drawn under a press is the one on top: it owns the press until release.
        var pointer = s.Pointer;
        if (pointer.Down) s.Claimed = s.Claiming;
        if (pointer.Up || !pointer.Held) s.Claimed = null;
    }

    static bool Control(DebugGuiItemKind kind, Rect rect, string text, in DebugGuiStyle style, bool on)
    {
        RequireDrawing();
        var s = S;
        var pointer = s.Pointer;
        bool inside = rect.Contains(pointer.Position);
        bool owner = s.Claimed == rect;
        if (pointer.Down && inside) s.Claiming = rect;
        bool pressed = owner && pointer.Held && inside;
        bool clicked = owner && pointer.Up && inside;
        if (clicked && kind == DebugGuiItemKind.Toggle) on = !on;
        bool hover = inside && (pointer.Held || !pointer.IsTouch);
        Add(kind, rect, text, style, hover, pressed, on);
        return kind == DebugGuiItemKind.Toggle ? on : clicked;
    }

    static void Add(DebugGuiItemKind kind, Rect rect, string text, in DebugGuiStyle style, bool hover, bool pressed, bool on)
    {
        var size = MeasureText(text, style.FontSize);
        float ascent = Font.Default.Ascent * style.FontSize;
        var origin = kind == DebugGuiItemKind.Label
            ? new Vector2(rect.X + style.Padding, rect.YMax - style.Padding - ascent)
            : new Vector2(rect.Center.X - size.X * 0.5f, rect.Center.Y + size.Y * 0.5f - ascent);
        S.Items.Add(new DebugGuiItem
        {
            Kind = kind,
            Rect = rect,
            Text = text,
            FontSize = style.FontSize,
            TextColor = style.TextColor,
            Background = pressed || on ? style.PressedBackground : hover ? style.HoverBackground : style.Background,
            TextOrigin = origin,
            TextWidth = size.X,
            Hover = hover,
            Pressed = pressed,
            On = on,
        });
    }

    static void RequireDrawing()
    {
        if (!S.Drawing) throw new InvalidOperationException("Debug GUI controls are drawn only from a DebugGuiBehaviour's OnDebugGui.");
    }
}
