/*
 * Checks that the bundled regular and bold faces can be found and measured, and that missing
 * characters and unreadable data are handled.
 */
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class FontTests
{
    [Fact]
    public void The_bundled_faces_load_from_beside_the_program_with_sane_metrics()
    {
        var regular = Font.Default;
        var bold = Font.DefaultBold;
        Assert.NotNull(regular.FilePath);
        Assert.True(File.Exists(regular.FilePath));
        Assert.Equal(1000, regular.UnitsPerEm);
        Assert.InRange(regular.Ascent, 0.8f, 1.2f);
        // Metrics are in ems, and the descent is negative because it lies below the baseline.
        Assert.InRange(regular.Descent, -0.4f, -0.1f);
        // Subtracting the negative descent adds it: 1.0 and -0.2 would need a line of at least
        // 1.2. The small margin absorbs float rounding.
        Assert.True(regular.LineHeight > regular.Ascent - regular.Descent - 1e-6f);
        Assert.True(bold.Advance('m') > regular.Advance('m'));
    }

    [Theory]
    [InlineData('A')]
    [InlineData('z')]
    [InlineData('é')]
    [InlineData(0x2026)]
    public void Characters_the_game_uses_are_in_the_face(int codePoint)
    {
        Assert.True(Font.Default.HasCharacter(codePoint));
        Assert.True(Font.Default.Advance(codePoint) > 0f);
    }

    [Fact]
    public void A_missing_character_advances_as_the_missing_glyph_box_and_bad_data_is_refused()
    {
        Assert.False(Font.Default.HasCharacter(0x4E00));
        // Text with an unsupported character must still take up width.
        Assert.True(Font.Default.Advance(0x4E00) > 0f);
        // Data that is no font must end in this exception and not in a half-built face.
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("junk", new byte[8]));
    }
}
