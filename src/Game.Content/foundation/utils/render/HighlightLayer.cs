using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Utils.Render;

/// <summary>Names the layer "Object" that highlighted level objects are moved to, on the first free user layer unless it is named already.</summary>
public static class HighlightLayer
{
    public const string Name = "Object";
    const int FirstUserLayer = 8;

    public static void Register()
    {
        if (Layers.NameToLayer(Name) >= 0) return;
        for (int layer = FirstUserLayer; layer < 32; layer++)
            if (Layers.NameOf(layer).Length == 0)
            {
                Layers.SetName(layer, Name);
                return;
            }
    }
}
