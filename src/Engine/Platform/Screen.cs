namespace Nestory.Engine;

/// <summary>The drawable area in pixels; the safe area is the whole window on a desktop.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The screen of one run, held by its world.</summary>
    internal sealed class State
    {
        public int Width = DefaultWidth, Height = DefaultHeight;
        public float Dpi = 96f;
    }

    static State S => EngineWorld.Current.Screen;

    public static int Width => S.Width;
    public static int Height => S.Height;

    public static float Dpi
    {
        get => S.Dpi;
        set => S.Dpi = value;
    }

    public static (float X, float Y, float Width, float Height) SafeArea => (0f, 0f, Width, Height);

    /// <summary>Set by the host when the window is created or resized.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen has a positive size.");
        var s = S;
        s.Width = width;
        s.Height = height;
    }
}
