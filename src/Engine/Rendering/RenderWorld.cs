namespace Nestory.Engine;

/// <summary>
/// The render layer's state for one run: live renderers and lights, sorting layers, lighting settings,
/// the default materials and the draw list. It is created on first use and again on first use after an
/// engine reset (which clears the frame hooks, so a missing hook marks a new run); creating it hooks
/// the draw-list build into the frame's render step.
/// </summary>
internal sealed class RenderWorld
{
    static RenderWorld? current;
    static readonly Action buildHook = () => RenderWorld.Current.DrawList.Build();

    public readonly RendererRegistry Renderers = new();
    public readonly List<DirectionalLight> Lights = new();
    public readonly List<string> SortingLayerNames = [SortingLayers.Default];
    public readonly DrawList DrawList = new();
    public Color Ambient = RenderSettings.DefaultAmbient;
    public DirectionalLight? Sun;
    public DirectionalLight? Fill;

    public readonly Material DefaultSpriteMaterial = new(Shader.Sprite, "Sprite Default");
    public readonly Material DefaultParticleMaterial = new(Shader.Particle, "Particle Default");
    public readonly Material DefaultLineMaterial = new(Shader.Unlit, "Line Default");

    public static RenderWorld Current
    {
        get
        {
            if (current is null || !FrameLoop.RenderStep.Contains(buildHook))
            {
                current = new RenderWorld();
                FrameLoop.RenderStep.Add(buildHook);
            }
            return current;
        }
    }

    /// <summary>Hooks the render layer into the frame loop now (it also happens on first use).</summary>
    public static void EnsureRegistered() => _ = Current;
}
