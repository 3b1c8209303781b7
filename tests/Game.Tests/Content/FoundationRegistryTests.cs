/*
 * Looks up templates, an effect, sprites and sound clips by name in the ObjectPool of a started
 * game, so that a renamed or dropped entry fails here. Each case starts its own GameTestHost
 * before touching the singleton.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Content;

/// <summary>Every name the foundation looks up in the object table resolves in the real content.</summary>
public sealed class FoundationRegistryTests
{
    [Theory]
    [InlineData("Text Manager")]
    [InlineData("Local Notification")]
    [InlineData("Theme Manager")]
    [InlineData("Transition")]
    [InlineData("DiamondFlyingOnScreen")]
    [InlineData("CoinFlyingOnScreen")]
    [InlineData("TipFlyingOnScreen")]
    [InlineData("SpeedUpFlyingOnScreen")]
    public void Each_looked_up_template_is_in_the_table(string name)
    {
        using var game = new GameTestHost();
        Assert.True(Singleton<ObjectPool>.Instance.GetItem(name) != null, name);
    }

    [Fact]
    public void The_placement_effect_is_in_the_effects()
    {
        using var game = new GameTestHost();
        Assert.True(Singleton<ObjectPool>.Instance.GetVfx("Put Effect") != null);
    }

    /// <summary>
    /// An icon has to be in two places under the same name: the pool's sprites and the default text
    /// sprite asset.
    /// </summary>
    [Theory]
    [InlineData("star")]
    [InlineData("gem")]
    [InlineData("video")]
    [InlineData("hint")]
    [InlineData("speedup")]
    public void Each_inline_icon_is_a_table_sprite_and_a_text_sprite(string name)
    {
        using var game = new GameTestHost();
        Assert.True(Singleton<ObjectPool>.Instance.GetSprite(name) != null);
        // A missing default asset also gives null here, so it fails like a missing icon.
        Assert.NotNull(Nestory.Engine.UI.TextSpriteAsset.Default?.Find(name));
    }

    [Fact]
    public void Every_shared_clip_is_set()
    {
        using var game = new GameTestHost();
        var audio = Singleton<ObjectPool>.Instance.GetAudio;
        // The clips are listed by hand, so a new one is checked only once it is added here.
        Assert.All(new[] { audio.put, audio.diamondSfx, audio.coinSfx, audio.defaultMusic, audio.click, audio.upgradeHouse, audio.put1, audio.put2, audio.put3, audio.put4, audio.lightUp },
            clip => Assert.True(clip != null));
    }
}
