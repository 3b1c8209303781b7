using System.Numerics;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// One kind of furniture: its name in level files, its default size, paints and repeat count, and how it is
/// put together from rounded primitives. The piece's origin is the middle of its footprint on the floor,
/// its front faces -Z (the camera's side) and its back +Z (the wall's side).
/// </summary>
public abstract class FurniturePiece
{
    public abstract string Name { get; }
    public abstract Vector3 DefaultSize { get; }
    public abstract PieceColours DefaultColours { get; }
    public virtual int DefaultCount => 1;

    /// <summary>
    /// Stands on a soft contact shadow by default; pieces on a wall, flat on the floor or that are the room
    /// itself (a painting, a rug, a wall) have none.
    /// </summary>
    public virtual bool RestsOnShadow => true;

    public abstract void Build(PieceBuilder piece);
}
