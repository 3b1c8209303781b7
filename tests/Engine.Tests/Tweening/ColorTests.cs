/*
 * Checks colour parsing, formatting and blending directly, then runs one colour through a tween
 * using the frame helpers of TweenFixture.
 */
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class ColorTests : TweenFixture
{
    /// <summary>
    /// Each pair of digits is divided by 255, so 80 gives 128/255 = 0.50196. In the short forms a
    /// digit is doubled: 8 becomes 88, or 136/255 = 0.5333. Without alpha digits the alpha is 1.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.5019608f, 0f, 1f)]
    [InlineData("#ff800080", 1f, 0.5019608f, 0f, 0.5019608f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 0.53333336f)]
    public void Hex_text_parses_to_a_colour(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// Covers a missing #, digit counts of 1, 5 and 9, letters outside hex, and a plus sign in a
    /// text of valid length. A refusal also sets the out value to Color.Clear.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("#F")]
    [InlineData("#FF800")]
    [InlineData("#GG8000")]
    [InlineData("#+F8000")]
    [InlineData("#FF8000801")]
    public void Malformed_hex_text_is_refused(string? text)
    {
        Assert.False(Color.TryParseHex(text, out var color));
        Assert.Equal(Color.Clear, color);
    }

    [Fact]
    public void Hex_round_trips_and_lerp_clamps()
    {
        // 0.2 * 255 = 51, which is 33 in hex, and 0.8 * 255 = 204, which is CC.
        Assert.True(Color.TryParseHex(new Color(0.2f, 0.4f, 0.6f, 0.8f).ToHex(), out var parsed));
        Assert.Equal("#336699CC", parsed.ToHex());
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.NotEqual(Color.White, Color.White.WithAlpha(0.5f));
    }

    [Fact]
    public void A_colour_tween_runs_every_channel_to_its_end()
    {
        var color = new Color(1f, 0f, 0f, 0f);
        Tween.To(() => color, c => color = c, new Color(0f, 1f, 0.5f, 1f), 0.5f).SetEase(Ease.Linear);

        Play(0.25f);
        Assert.Equal(0.5f, color.R, 4);
        Assert.Equal(0.5f, color.G, 4);
        // Blue only travels from 0 to 0.5, so it is at 0.25 halfway.
        Assert.Equal(0.25f, color.B, 4);
        Assert.Equal(0.5f, color.A, 4);
        Step(15);
        Assert.Equal(new Color(0f, 1f, 0.5f, 1f), color);
    }
}
