using System.Numerics;
using Nestory.Engine.UI;
using Raylib_cs;

namespace Nestory.Engine.Raylib;

/// <summary>The GPU texture a UI command draws with, and the font atlas when it draws glyphs.</summary>
internal delegate Texture2D UiTextureResolver(UiDrawList list, in UiDrawCommand command, out Raylib_cs.Font atlas);

/// <summary>
/// Groups a canvas batch's commands into runs drawn as one mesh each: commands with the same texture and
/// the same draw state (clip rect, stencil test, shading) join a run. A command may join an earlier run
/// only when nothing drawn between that run and itself overlaps it, so every pixel still sees its draws
/// in the list's order; a mask's stencil write is a wall no command moves across. Without reordering
/// (canvases drawn in 3D) only neighbours join.
/// </summary>
internal sealed class UiRunPlanner
{
    /// <summary>How many runs back a command looks for one to join: keeps planning linear in the commands.</summary>
    const int LookBack = 24;

    /// <summary>Canvas units added around bounds, against rounding in the canvas-to-screen transform.</summary>
    const float Margin = 0.05f;

    readonly FontAtlases fonts;
    int[] next = new int[64];
    Raylib_cs.Font[] atlases = new Raylib_cs.Font[64];
    int[] runFirst = new int[64], runLast = new int[64];
    Texture2D[] runTexture = new Texture2D[64];
    Rect[] runBounds = new Rect[64];
    bool[] runWall = new bool[64];

    public UiRunPlanner(FontAtlases fonts) => this.fonts = fonts;

    public int RunCount { get; private set; }
    public int FirstOf(int run) => runFirst[run];

    /// <summary>The command drawn after <paramref name="command"/> in its run; -1 at the run's end.</summary>
    public int NextOf(int command) => next[command];

    public Texture2D TextureOf(int run) => runTexture[run];
    public ref readonly Raylib_cs.Font AtlasOf(int command) => ref atlases[command];

    public void Plan(UiDrawList list, ReadOnlySpan<UiDrawCommand> commands, UiTextureResolver resolve, bool reorder)
    {
        Ensure(commands.Length);
        RunCount = 0;
        for (int c = 0; c < commands.Length; c++)
        {
            ref readonly var command = ref commands[c];
            next[c] = -1;
            var texture = resolve(list, command, out atlases[c]);
            bool wall = command.Kind is UiDrawKind.StencilPush or UiDrawKind.StencilPop;
            var bounds = BoundsOf(list, command, atlases[c]);
            int join = wall ? -1 : FindRun(commands, command, texture, bounds, reorder);
            if (join >= 0)
            {
                next[runLast[join]] = c;
                runLast[join] = c;
                runBounds[join] = Union(runBounds[join], bounds);
                continue;
            }
            int run = RunCount++;
            runFirst[run] = runLast[run] = c;
            runTexture[run] = texture;
            runBounds[run] = bounds;
            runWall[run] = wall;
        }
    }

    int FindRun(ReadOnlySpan<UiDrawCommand> commands, in UiDrawCommand command, Texture2D texture, Rect bounds, bool reorder)
    {
        int stop = Math.Max(0, RunCount - (reorder ? LookBack : 1));
        for (int run = RunCount - 1; run >= stop; run--)
        {
            if (runWall[run]) return -1;
            if (runTexture[run].Id == texture.Id && SameState(commands[runFirst[run]], command)) return run;
            if (Overlaps(runBounds[run], bounds)) return -1;
        }
        return -1;
    }

    static bool SameState(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Clipped == b.Clipped && (!a.Clipped || a.ClipRect == b.ClipRect)
        && a.StencilTest == b.StencilTest && a.StencilRef == b.StencilRef
        && a.Shade == b.Shade && (a.Shade == UiShadeMode.None || (a.ShadeAmount == b.ShadeAmount && a.ShadeColor == b.ShadeColor));

    /// <summary>Canvas-space bounds of what a command covers: its quads' corners, or its glyphs' quads.</summary>
    Rect BoundsOf(UiDrawList list, in UiDrawCommand command, in Raylib_cs.Font atlas)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (command.Kind == UiDrawKind.Glyphs)
        {
            if (atlas.Texture.Id == 0) return default;
            foreach (ref readonly var glyph in list.GlyphsOf(command))
            {
                var q = GlyphQuad.Of(glyph, command.Font!, atlas, fonts.GlyphIndex(atlas, glyph.CodePoint));
                min = Vector2.Min(min, Vector2.Min(Vector2.Min(Flat(q.BottomLeft), Flat(q.TopLeft)), Vector2.Min(Flat(q.TopRight), Flat(q.BottomRight))));
                max = Vector2.Max(max, Vector2.Max(Vector2.Max(Flat(q.BottomLeft), Flat(q.TopLeft)), Vector2.Max(Flat(q.TopRight), Flat(q.BottomRight))));
            }
        }
        else
        {
            foreach (ref readonly var quad in list.QuadsOf(command))
            {
                min = Vector2.Min(min, Vector2.Min(Vector2.Min(Flat(quad.V0), Flat(quad.V1)), Vector2.Min(Flat(quad.V2), Flat(quad.V3))));
                max = Vector2.Max(max, Vector2.Max(Vector2.Max(Flat(quad.V0), Flat(quad.V1)), Vector2.Max(Flat(quad.V2), Flat(quad.V3))));
            }
        }
        if (min.X > max.X) return default;
        return Rect.FromMinMax(min - new Vector2(Margin), max + new Vector2(Margin));
    }

    static Vector2 Flat(in UiVertex v) => new(v.Position.X, v.Position.Y);
    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    static bool Overlaps(Rect a, Rect b) =>
        a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    void Ensure(int commands)
    {
        if (commands <= next.Length) return;
        int size = Math.Max(commands, next.Length * 2);
        next = new int[size];
        atlases = new Raylib_cs.Font[size];
        runFirst = new int[size];
        runLast = new int[size];
        runTexture = new Texture2D[size];
        runBounds = new Rect[size];
        runWall = new bool[size];
    }
}
