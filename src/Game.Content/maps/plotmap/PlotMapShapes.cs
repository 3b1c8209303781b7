using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The plot map lies in the screen's plane (its camera looks straight at it), while the town's kit pieces
/// stand on a floor. A piece is built upright inside a tilted holder, so it leans back into the map and the
/// player sees its front and its roof, as on a drawn map.
/// </summary>
public static class PlotMapShapes
{
    /// <summary>How far the kit's floor is tipped back from facing the camera.</summary>
    public const float Tilt = -40f;

    /// <summary>A holder at a map point whose children are built as on the town's floor.</summary>
    public static Transform Upright(string name, Transform? parent, Vector2 at, float scale = 1f)
    {
        var holder = TownShapes.Group(name, parent, new Vector3(at, 0f));
        holder.LocalEulerAngles = new Vector3(Tilt, 0f, 0f);
        holder.LocalScale = new Vector3(scale);
        return holder;
    }
}
