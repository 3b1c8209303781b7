using System.Numerics;
using Nestory.Engine;

namespace Nestory.Game.Content.Maps;

/// <summary>The warm afternoon sun and soft ambient the outdoor maps share; the plot map tilts it lower over its flat meadow.</summary>
public static class MapSunlight
{
    public static DirectionalLight Place(float elevation = 55f, float heading = -35f, Color? ambient = null, Color? sunColour = null)
    {
        RenderSettings.AmbientColor = ambient ?? new Color(0.62f, 0.60f, 0.66f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = EulerMath.FromEuler(elevation, heading, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = sunColour ?? new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
        RenderSettings.Sun = light;
        return light;
    }
}
