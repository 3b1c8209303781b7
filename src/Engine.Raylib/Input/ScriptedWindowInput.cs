using System.Globalization;
using System.Numerics;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Window input played from a script, for window tests: one event a line, "FRAME press X Y",
/// "FRAME release", "FRAME click X Y" (press on that frame, release on the next) in window pixels with
/// the origin at the top-left, "FRAME key NAME" (a key of <see cref="Key"/> held for that one frame) or
/// "FRAME close" (a close request after that frame). Frames count from 1.
/// </summary>
public sealed class ScriptedWindowInput : IWindowInput
{
    readonly Dictionary<int, List<(bool Down, Vector2 Point)>> events = new();
    readonly Dictionary<int, List<Key>> keys = new();
    readonly List<Key> held = new();
    int closeFrame = int.MaxValue;
    int frame;
    bool down;
    Vector2 mouse;

    public ScriptedWindowInput(string script)
    {
        int lineNumber = 0;
        foreach (var raw in script.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int at) || at < 1)
                throw new FormatException($"Input script line {lineNumber}: expected 'FRAME press|release|click|key|close ...'.");
            switch (parts[1])
            {
                case "release": Add(at, false, mouse); break;
                case "close": closeFrame = Math.Min(closeFrame, at); break;
                case "key" when parts.Length == 3:
                    if (!Enum.TryParse<Key>(parts[2], ignoreCase: false, out var key) || key == Key.None)
                        throw new FormatException($"Input script line {lineNumber}: '{parts[2]}' is not a key name.");
                    if (!keys.TryGetValue(at, out var atFrame)) keys[at] = atFrame = new();
                    atFrame.Add(key);
                    break;
                case "press" or "click" when parts.Length == 4:
                    var point = new Vector2(Number(parts[2], lineNumber), Number(parts[3], lineNumber));
                    Add(at, true, point);
                    if (parts[1] == "click") Add(at + 1, false, point);
                    break;
                default: throw new FormatException($"Input script line {lineNumber}: unknown event '{parts[1]}'.");
            }
        }
    }

    static float Number(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException($"Input script line {line}: '{text}' is not a number.");

    void Add(int at, bool isDown, Vector2 point)
    {
        if (!events.TryGetValue(at, out var list)) events[at] = list = new();
        list.Add((isDown, point));
    }

    public Vector2 MousePosition => mouse;
    public bool IsMouseButtonDown(int button) => button == 0 && down;
    public float WheelMove => 0f;
    public bool IsKeyDown(Key key) => held.Contains(key);
    public bool IsPinchModifierDown => false;
    public bool CloseRequested => frame >= closeFrame;

    public void ReadTypedCharacters(List<char> into) { }

    public void BeginFrame()
    {
        frame++;
        held.Clear();
        if (keys.TryGetValue(frame, out var pressed)) held.AddRange(pressed);
        if (!events.TryGetValue(frame, out var list)) return;
        foreach (var (isDown, point) in list)
        {
            down = isDown;
            mouse = point;
        }
    }
}
