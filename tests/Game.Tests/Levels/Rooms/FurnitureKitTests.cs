/*
 * Builds pieces through FurnitureKit.Build and measures the resulting renderers: their bounds,
 * part names and materials. Each test opens its own GameTestHost before building and passes in a
 * FurnitureAssets, which supplies the materials; tests that compare pieces or count materials
 * share one instance across builds. The helpers at the end split a piece into solid parts and
 * contact shadow, pick parts by name, and merge bounds into one box. The remaining tests cover
 * parameters, refused input and the parsing of colours.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Rooms.Furniture;

namespace Nestory.Game.Tests.Levels.Rooms;

/// <summary>
/// Every piece of the furniture kit, built as the rooms build it: solid parts standing on the floor around
/// the origin, a contact shadow under standing pieces, and one material per colour across a room.
/// </summary>
public sealed class FurnitureKitTests
{
    /// <summary>
    /// How far a piece's lowest point may lie above or below the floor at y = 0.
    /// </summary>
    const float Tolerance = 0.005f;

    /// <summary>Pieces with a body; the sun patch is only light lying on the floor (tested on its own).</summary>
    public static TheoryData<string> Pieces => new(FurnitureKit.PieceNames.Where(p => p != "sun_patch"));

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_builds_from_several_solid_parts_standing_on_the_floor(string name)
    {
        using var game = new GameTestHost();
        var piece = FurnitureKit.Build(name, null, new FurnitureAssets());

        var solid = Solid(piece);
        Assert.True(solid.Length >= 3, $"{name} is built from {solid.Length} primitives");
        // A part must have thickness on all three axes, so a flat sheet counts as a failure here.
        foreach (var part in solid)
        {
            var extents = part.Bounds.Extents;
            Assert.True(extents.X > 1e-4f && extents.Y > 1e-4f && extents.Z > 1e-4f, $"{name}/{part.SceneObject.Name} is flat: {extents}");
        }
        var whole = Union(solid);
        Assert.InRange(whole.Min.Y, -Tolerance, Tolerance);
        var size = FurnitureKit.DefaultSize(name);
        // Around the origin: the footprint's middle is near it, and the piece is about its stated size.
        Assert.InRange(whole.Center.X, -0.1f * size.X, 0.1f * size.X);
        // The upper limit has a fixed 0.6 on top of the proportion, so low pieces get enough room:
        // a stated height of 1 allows 0.9 to 2.0, and one of 0.1 allows 0.09 to 0.74.
        Assert.InRange(whole.Max.Y, size.Y * 0.9f, size.Y * 1.4f + 0.6f);
        // Width is held closer than height: a stated 2 allows 1.7 to 2.5.
        Assert.InRange(whole.Size.X, size.X * 0.85f, size.X * 1.25f);
    }

    [Theory]
    [InlineData("sofa", true)]
    [InlineData("plant", true)]
    [InlineData("rug", false)]
    [InlineData("painting", false)]
    [InlineData("window", false)]
    [InlineData("floor", false)]
    [InlineData("window_wall", false)]
    public void Standing_pieces_rest_on_a_soft_shadow_wider_than_their_footprint(string name, bool shaded)
    {
        using var game = new GameTestHost();
        var piece = FurnitureKit.Build(name, null, new FurnitureAssets());
        var shadows = piece.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == ContactShadow.ObjectName).ToArray();
        Assert.Equal(shaded ? 1 : 0, shadows.Length);
        // An unshaded piece has no shadow to measure, so indexing the empty array below would
        // throw.
        if (!shaded) return;
        var bounds = shadows[0].Bounds;
        // Solid leaves the shadow out; otherwise the shadow would be part of the footprint it is
        // compared with.
        var footprint = Union(Solid(piece));
        Assert.True(bounds.Size.X > footprint.Size.X && bounds.Size.Z > footprint.Size.Z);
        Assert.Equal(ContactShadow.Lift, bounds.Center.Y, 3);
        Assert.True(shadows[0].SharedMaterial!.IsTransparent);
        Assert.NotNull(shadows[0].SharedMaterial!.MainTexture);
    }

    [Fact]
    public void The_sun_patch_is_flat_glowing_light_between_a_rug_and_the_shadows()
    {
        using var game = new GameTestHost();
        var assets = new FurnitureAssets();
        // Measured from a rug that is really built, so the test follows any change in the rug's
        // thickness.
        var rugTop = Union(Solid(FurnitureKit.Build("rug", null, assets))).Max.Y;
        var light = FurnitureKit.Build("sun_patch", null, assets).GetComponentsInChildren<MeshRenderer>();

        Assert.True(light.Length >= 2);
        foreach (var sheet in light)
        {
            var bounds = sheet.Bounds;
            Assert.True(bounds.Size.X > 0.5f && bounds.Size.Z > 0.5f && bounds.Size.Y < 1e-4f);
            // The sheets must lie strictly between the rug's top and the shadow's height, with
            // 1e-4 to spare on each side, since surfaces at the same height flicker when drawn.
            Assert.InRange(bounds.Center.Y, rugTop + 1e-4f, ContactShadow.Lift - 1e-4f);
            Assert.True(sheet.SharedMaterial!.IsTransparent);
            Assert.NotEqual(Color.Black, sheet.SharedMaterial.EmissionColor);
        }
    }

    [Fact]
    public void A_room_of_every_piece_draws_with_one_material_per_colour()
    {
        using var game = new GameTestHost();
        var assets = new FurnitureAssets();
        var renderers = FurnitureKit.PieceNames
            .SelectMany(name => FurnitureKit.Build(name, null, assets).GetComponentsInChildren<MeshRenderer>())
            .ToArray();
        // A second sofa brings more parts but must bring no new material, which the counts below
        // would reveal.
        renderers = renderers.Concat(FurnitureKit.Build("sofa", null, assets).GetComponentsInChildren<MeshRenderer>()).ToArray();

        // Emission belongs to the key, so a glowing part and a dull part of the same colour may
        // have different materials.
        var byPaint = renderers.GroupBy(r => (r.SharedMaterial!.Color, r.SharedMaterial.EmissionColor));
        foreach (var paint in byPaint)
            Assert.Single(paint.Select(r => r.SharedMaterial).Distinct());
        // Equality works both ways: no material was made without being used, and no renderer uses
        // one from outside the shared assets.
        Assert.Equal(assets.MaterialCount, renderers.Select(r => r.SharedMaterial).Distinct().Count());
        // Integer division: 300 parts would allow at most 29 materials.
        Assert.True(assets.MaterialCount < renderers.Length / 10, $"{assets.MaterialCount} materials for {renderers.Length} parts");
    }

    [Fact]
    public void Parameters_size_paint_and_repeat_a_piece()
    {
        using var game = new GameTestHost();
        var assets = new FurnitureAssets();
        var sofa = FurnitureKit.Build("sofa", new PieceParameters { Width = 3f, Depth = 1.1f, Main = FurniturePalette.Coral, Trim = FurniturePalette.Charcoal, Count = 2 }, assets);

        var whole = Union(Solid(sofa));
        Assert.Equal(3f, whole.Size.X, 2);
        // Depth is compared to one decimal only, so 1.14 still passes as 1.1, while width is held
        // to two.
        Assert.Equal(1.1f, whole.Size.Z, 1);
        // Count means whatever the piece repeats: seat cushions on a sofa, shelves on a bookshelf.
        Assert.Equal(2, Parts(sofa, "Seat Cushion").Length);
        Assert.All(Parts(sofa, "Seat Cushion"), r => Assert.Equal(FurniturePalette.Coral, r.SharedMaterial!.Color));
        Assert.All(Parts(sofa, "Leg"), r => Assert.Equal(FurniturePalette.Charcoal, r.SharedMaterial!.Color));
        Assert.Equal(6, Parts(FurnitureKit.Build("bookshelf", new PieceParameters { Count = 6 }, assets), "Shelf").Length);

        // Builds a lamp with the given glow and reads its shade's emission. Glow acts as a
        // multiplier: 3 gives three times the red of the default, 0 gives black, and null behaves
        // like 1.
        Color ShadeGlow(float? glow) => Parts(FurnitureKit.Build("floor_lamp", new PieceParameters { Glow = glow }, assets), "Shade")[0].SharedMaterial!.EmissionColor;
        Assert.Equal(ShadeGlow(null).R * 3f, ShadeGlow(3f).R, 4);
        Assert.Equal(Color.Black, ShadeGlow(0f));
    }

    /// <summary>
    /// Each row breaks one thing: an unknown name, or a width, count or glow out of range. Glow
    /// comes last with a default, so only the lamp row has to give it.
    /// </summary>
    [Theory]
    [InlineData("throne", null, null, "no furniture piece 'throne'")]
    [InlineData("sofa", 0f, null, "sofa's width is 0")]
    [InlineData("table", 40f, null, "table's width is 40")]
    [InlineData("bookshelf", null, 0, "bookshelf's count is 0")]
    [InlineData("bookshelf", null, 25, "bookshelf's count is 25")]
    [InlineData("floor_lamp", null, null, "floor_lamp's glow is -1", -1f)]
    public void Impossible_pieces_are_refused_with_a_message_naming_them(string name, float? width, int? count, string message, float? glow = null)
    {
        using var game = new GameTestHost();
        var parameters = new PieceParameters { Width = width, Count = count, Glow = glow };
        var error = Assert.Throws<ArgumentException>(() => FurnitureKit.Build(name, parameters, new FurnitureAssets()));
        // Only a fragment is matched, so the message may say more, but it must name the piece and
        // the refused value.
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("sage", true)]
    [InlineData("SAGE", true)]
    [InlineData("#A9C4A0", true)]
    [InlineData("sagey", false)]
    [InlineData("A9C4A0", false)]
    public void Level_files_name_colours_from_the_palette_or_in_hex(string text, bool known)
    {
        // Palette names match in any letter case, and hex needs its leading #. The three accepted
        // rows must all give sage, so changing that palette colour means changing the hex row too.
        Assert.Equal(known, FurniturePalette.TryParse(text, out var colour));
        // Comparing hex text ignores float differences too small to alter a colour byte.
        if (known) Assert.Equal(FurniturePalette.Sage.ToHex(), colour.ToHex());
        else Assert.Contains($"'{text}'", Assert.Throws<FormatException>(() => FurniturePalette.Parse(text)).Message);
    }

    static MeshRenderer[] Solid(SceneObject piece) =>
        piece.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name != ContactShadow.ObjectName).ToArray();

    /// <summary>
    /// Matches the whole name, so repeated parts have to share one name without a number to be
    /// counted.
    /// </summary>
    static MeshRenderer[] Parts(SceneObject piece, string name) =>
        piece.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == name).ToArray();

    /// <summary>
    /// There is no seed, so an empty sequence throws; starting from an empty box would wrongly pull
    /// the origin into the bounds.
    /// </summary>
    static Bounds Union(IEnumerable<MeshRenderer> renderers) =>
        renderers.Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
}
