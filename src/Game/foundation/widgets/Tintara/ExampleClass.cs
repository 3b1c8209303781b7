using Nestory.Engine;

namespace Tintara;

public static class ExampleClass
{
    /// <summary>A new texture of the same size holding a copy of <paramref name="rt"/>'s pixels.</summary>
    public static Texture GetRTPixels(Texture rt)
    {
        var pixels = rt.Pixels is null ? null : (byte[])rt.Pixels.Clone();
        return new Texture(rt.Name, rt.Width, rt.Height, pixels);
    }
}
