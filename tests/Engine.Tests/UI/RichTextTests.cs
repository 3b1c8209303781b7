/*
 * Checks how marked-up text is split into a flat list of TextElement, one per character or sprite,
 * each carrying its own style. Parse runs RichText.Parse with a fixed icon set, and Describe
 * writes the result back as a short string, so each case compares one string with another.
 */
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class RichTextTests
{
    static readonly Sprite Coin = UiFixture.Sprite("coin");
    static readonly Sprite Gem = UiFixture.Sprite("gem");
    static readonly Sprite SpeedUp = UiFixture.Sprite("speedup");
    /// <summary>
    /// The order sets the sprite numbers: 0 is coin, 1 gem and 2 speedup. Static fields initialise
    /// from top to bottom, so this one has to stay below the three sprites it uses.
    /// </summary>
    static readonly TextSpriteAsset Icons = new(Coin, Gem, SpeedUp);

    static List<TextElement> Parse(string text, bool rich = true)
    {
        var elements = new List<TextElement>();
        RichText.Parse(text, rich, Icons, elements);
        return elements;
    }

    /// <summary>Elements written back as text: sprites as [name], colours as {#hex}, bold as *, sizes as (n).</summary>
    static string Describe(List<TextElement> elements)
    {
        var text = new System.Text.StringBuilder();
        foreach (var e in elements)
        {
            // A sprite is written by name alone, so any style it carries does not show in the
            // expected strings.
            if (e.IsSprite) { text.Append('[').Append(e.Sprite!.Name).Append(']'); continue; }
            if (e.HasColor) text.Append('{').Append(e.Color.ToHex()).Append('}');
            if (e.Bold) text.Append('*');
            // An absolute size hides the scale, and a scale of 1 prints nothing.
            if (e.AbsoluteSize > 0) text.Append('(').Append(e.AbsoluteSize).Append(')');
            else if (e.SizeScale != 1f) text.Append('(').Append(e.SizeScale).Append("x)");
            text.Append(char.ConvertFromUtf32(e.CodePoint));
        }
        return text.ToString();
    }

    /// <summary>
    /// Closing a colour returns to the one around it, so c in the nested case is red again. A
    /// six-digit colour gets FF as its alpha. The "\\n" case holds a backslash and an n, which
    /// become one line break.
    /// </summary>
    [Theory]
    [InlineData("<sprite=1>250", "[gem]250")]
    [InlineData("<sprite=0> 12", "[coin] 12")]
    [InlineData("<sprite name=\"speedup\">x2", "[speedup]x2")]
    [InlineData("<sprite name=speedup>", "[speedup]")]
    [InlineData("a<color=#FF0000>b</color>c", "a{#FF0000FF}bc")]
    [InlineData("<color=#2C89B5>M</color>", "{#2C89B5FF}M")]
    [InlineData("<color=green>(2/3)</color>", "{#00FF00FF}({#00FF00FF}2{#00FF00FF}/{#00FF00FF}3{#00FF00FF})")]
    [InlineData("<color=\"red\">a<color=#0000FF80>b</color>c</color>d", "{#FF0000FF}a{#0000FF80}b{#FF0000FF}cd")]
    [InlineData("<b>a</b>b", "*ab")]
    [InlineData("<size=40>a</size><size=50%>b</size>c", "(40)a(0.5x)bc")]
    [InlineData("one\ntwo", "one\ntwo")]
    [InlineData("one\\ntwo", "one\ntwo")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("<i>plain</i>", "plain")]
    public void Tags_become_styles_and_sprites(string text, string expected)
    {
        Assert.Equal(expected, Describe(Parse(text)));
    }

    /// <summary>
    /// The output has to equal the input, so the characters must also carry no style. Sprite 7 is
    /// past the last index, 2.
    /// </summary>
    [Theory]
    [InlineData("<sprite=7>")]
    [InlineData("<sprite name=\"missing\">")]
    [InlineData("<color=#12>x")]
    [InlineData("<wave>x")]
    [InlineData("a < b > c")]
    [InlineData("3 <")]
    public void Unknown_tags_and_sprites_the_asset_lacks_stay_as_text(string text)
    {
        Assert.Equal(text, Describe(Parse(text)));
    }

    [Fact]
    public void With_rich_text_off_tags_are_text()
    {
        Assert.Equal("<b>x</b>", Describe(Parse("<b>x</b>", rich: false)));
    }

    /// <summary>
    /// Known closers with nothing open are dropped, unlike unknown tags, which stay as text.
    /// </summary>
    [Fact]
    public void Unbalanced_closers_are_harmless()
    {
        Assert.Equal("ab", Describe(Parse("</color></b></size>a</color>b")));
    }
}
