namespace Nestory.Engine;

/// <summary>
/// The render layer's state for one run (the world keeps it): live renderers and lights, sorting layers,
/// lighting settings, the default materials and the draw list, which the frame loop builds in its render
/// step after the canvases.
/// </summary>
internal sealed class RenderWorld
{
    public readonly RendererRegistry Renderers = new();
    public readonly List<DirectionalLight> Lights = new();
    public readonly List<string> SortingLayerNames = [SortingLayers.Default];
    public readonly DrawList DrawList = new();
    public Color Ambient = RenderSettings.DefaultAmbient;
    public DirectionalLight? Sun;

    public readonly Material DefaultSpriteMaterial = new(Shader.Sprite, "Sprite Default");
    public readonly Material DefaultParticleMaterial = new(Shader.Particle, "Particle Default");
    public readonly Material DefaultLineMaterial = new(Shader.Unlit, "Line Default");

    public static RenderWorld Current => EngineWorld.Current.Render;
}
