namespace Nestory.Engine;

/// <summary>Scene-wide lighting: the ambient colour every surface gets, the sun and a softer fill light from another side.</summary>
public static class RenderSettings
{
    public static Color DefaultAmbient => new(0.45f, 0.45f, 0.5f);

    public static Color AmbientColor
    {
        get => RenderWorld.Current.Ambient;
        set => RenderWorld.Current.Ambient = value;
    }

    /// <summary>The light set here, else the first enabled directional light, else null.</summary>
    public static DirectionalLight? Sun
    {
        get
        {
            var world = RenderWorld.Current;
            if (world.Sun != null) return world.Sun;
            return world.Lights.Count > 0 ? world.Lights[0] : null;
        }
        set => RenderWorld.Current.Sun = value;
    }

    /// <summary>
    /// The light set here, else the first enabled directional light other than the sun, else null: it lifts
    /// the sides the sun leaves in shade, so a room reads without going flat.
    /// </summary>
    public static DirectionalLight? Fill
    {
        get
        {
            var world = RenderWorld.Current;
            if (world.Fill != null) return world.Fill;
            var sun = Sun;
            foreach (var light in world.Lights)
                if (light != sun) return light;
            return null;
        }
        set => RenderWorld.Current.Fill = value;
    }
}
