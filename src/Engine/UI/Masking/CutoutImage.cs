namespace Nestory.Engine.UI;

/// <summary>
/// An image drawn everywhere except inside the mask above it: a dimmed screen with a hole over the thing
/// a tutorial points at. Pointer hits pass through the hole.
/// </summary>
public class CutoutImage : Image
{
    public override bool DrawsOutsideMask => true;
}
