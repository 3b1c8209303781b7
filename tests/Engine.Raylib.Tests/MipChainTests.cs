namespace Nestory.Engine.Raylib.Tests;

/// <summary>The CPU mip levels must be the driver's own, byte for byte, or every minified picture changes.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(320, 320, 9)]
    [InlineData(48, 48, 6)]
    [InlineData(64, 4, 7)]
    [InlineData(1, 1, 1)]
    public void A_chain_goes_down_to_one_texel_halving_each_side_on_its_own(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        int expected = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expected += w * h * 4;
        Assert.Equal(expected, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_blends_in_two_rounded_eight_bit_steps_as_the_driver_does()
    {
        // One channel of a 2x2 picture: 101 254 over 255 255. Rows first: 177.5 -> 178 and 255, then 216.5 -> 217;
        // a single exact average would give 216.
        var top = new byte[16];
        byte[] values = [101, 254, 255, 255];
        for (int i = 0; i < 4; i++) top[i * 4] = values[i];
        var chain = MipChain.Build(top, 2, 2);
        Assert.Equal(217, chain[16]);
        Assert.Equal(0, chain[17]);
    }

    [Fact]
    public void An_odd_side_samples_between_texels_with_the_edge_held()
    {
        // 5 texels to 2: the new centres sit at 0.75 and 3.25 texels, so 0 and 40 blend three quarters of the
        // way (30), 120 and 160 a quarter of the way (130); the last level is halfway between those (80).
        var top = new byte[5 * 4];
        byte[] values = [0, 40, 80, 120, 160];
        for (int i = 0; i < 5; i++) top[i * 4] = values[i];
        var chain = MipChain.Build(top, 5, 1);
        Assert.Equal(30, chain[20]);
        Assert.Equal(130, chain[24]);
        Assert.Equal(80, chain[28]);
    }
}
