using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Framework.Assets;

/// <summary>The foundation's share of the object table: the table itself and the see-through hint material.</summary>
public static class FoundationContent
{
    /// <summary>A soft, half-transparent white, so a hinted object reads as a ghost of itself.</summary>
    static readonly Color FadeColor = new(1f, 1f, 1f, 0.45f);

    public static void Register()
    {
        ObjectTableContent.Register();
        ObjectTableContent.SetFadeMaterial(MakeFadeMaterial);
    }

    static Material MakeFadeMaterial() =>
        new(Shader.Standard, "Fade") { Color = FadeColor, RenderQueue = RenderQueue.Transparent };
}
