using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture.Pieces;

/// <summary>
/// The daylight a window throws on the floor: <c>count</c> soft, glowing panes of light side by side (one per
/// window pane) in a fainter spill of the same light, lying between a rug and the contact shadows. Its main
/// colour is the light's, with its alpha. It is flat: its height is only how high above the floor it lies.
/// </summary>
public sealed class SunPatch : FurniturePiece
{
    /// <summary>Its top above a rug's frames and below the contact shadows, so it lies on both a rug and the boards.</summary>
    const float Top = 0.0195f;

    public override string Name => "sun_patch";
    public override Vector3 DefaultSize => new(1.2f, Top, 1.3f);
    public override int DefaultCount => 1;
    public override bool RestsOnShadow => false;
    public override PieceColours DefaultColours => new(new Color(1f, 0.93f, 0.74f, 0.55f), FurniturePalette.White, FurniturePalette.White);

    public override void Build(PieceBuilder piece)
    {
        float w = piece.Width, h = piece.Height, d = piece.Depth;
        // The panes lie a hair above the spill, so the two sheets never share a height.
        var spill = piece.Main.WithAlpha(piece.Main.A * 0.35f);
        piece.LightPatch("Spill", new(0f, h * 0.95f, 0f), new(w * 1.2f, d * 1.2f), spill);
        float each = w / piece.Count;
        for (int i = 0; i < piece.Count; i++)
            piece.LightPatch("Sunlight", new(-w / 2f + each * (i + 0.5f), h, 0f), new(each * 0.92f, d), piece.Main);
    }
}
