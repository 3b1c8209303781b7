using Nestory.Engine;
using Nestory.Engine.UI;

/// <summary>An image drawn everywhere except inside the mask above it (the stencil test passes outside the mask).</summary>
public class CutoutMaskUI : CutoutImage
{
    public static readonly int StencilComp = ShaderProperty.ToId("StencilComp");
}
