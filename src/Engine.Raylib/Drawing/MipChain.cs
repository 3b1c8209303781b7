namespace Nestory.Engine.Raylib;

/// <summary>
/// A texture's mip levels made on the CPU, each from the one above by a bilinear sample at every texel's
/// centre in 8-bit steps, as the driver's own mipmap generation filters (so the levels match its own). Uploading the levels with the picture costs well
/// under a millisecond, where asking a software renderer to generate them costs tens of milliseconds each.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of this size has, down to one texel.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Every level of an RGBA picture, largest first, one after another.</summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height)
    {
        int levels = LevelCount(width, height);
        int total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var chain = new byte[total];
        top.CopyTo(chain);
        int source = 0, target = width * height * 4;
        int sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(chain.AsSpan(source, sw * sh * 4), sw, sh, chain.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            target += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    /// <summary>A sample position's fraction as an 8-bit filter weight (0 to 256).</summary>
    static int Weight(float position) => Math.Clamp((int)((position - MathF.Floor(position)) * 256f), 0, 256);

    /// <summary>The filter's 8-bit blend: rounded at each of its two steps, as the driver's texture unit rounds.</summary>
    static int Lerp(int a, int b, int weight) => a + (((b - a) * weight + 128) >> 8);

    static void Halve(ReadOnlySpan<byte> from, int sw, int sh, Span<byte> to, int dw, int dh)
    {
        float sx = (float)sw / dw, sy = (float)sh / dh;
        for (int y = 0; y < dh; y++)
        {
            float v = (y + 0.5f) * sy - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(v), 0, sh - 1), y1 = Math.Min(y0 + 1, sh - 1);
            int wy = Weight(v);
            for (int x = 0; x < dw; x++)
            {
                float u = (x + 0.5f) * sx - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(u), 0, sw - 1), x1 = Math.Min(x0 + 1, sw - 1);
                int wx = Weight(u);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    int top = Lerp(from[a + k], from[b + k], wx);
                    int bottom = Lerp(from[c + k], from[d + k], wx);
                    to[o + k] = (byte)Lerp(top, bottom, wy);
                }
            }
        }
    }
}
