using Nestory.Engine;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>A piece's three paints: its body, its soft accents (cushions, pillows, pots) and its trim (legs, frames, handles).</summary>
public readonly record struct PieceColours(Color Main, Color Accent, Color Trim);
