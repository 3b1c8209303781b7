/*
 * Writes colours and numbers to a material the caller passes in, each under a fixed shader
 * property name. It keeps no state, and a value shows only if the material's shader reads that
 * name.
 */
using Nestory.Engine;

namespace Tobbin;

/// <summary>Writes named properties of the game's materials.</summary>
public static class Material_Color
{
    /// <summary>The tint is always opaque.</summary>
    public static void SetColor(Material material, double r, double g, double b) =>
        material.SetColor("_Tint", new Color((float)r, (float)g, (float)b, 1f));

    /// <summary>
    /// Drops the alpha of the colour: a colour with alpha 0.3 is still written with alpha 1.
    /// </summary>
    public static void SetColor(Material material, Color color) => SetColor(material, color.R, color.G, color.B);

    public static void SetCustomColor(Material material, Color color) => material.SetColor("_Color", color);

    public static void SetEmissionColor(Material material, Color color) => material.SetColor("_Emission", color);

    public static void SetWindSpeed(Material material, double speed, double frequency)
    {
        material.SetFloat("_WindSpeed", (float)speed);
        material.SetFloat("_WindFrequency", (float)frequency);
    }

    /// <summary>
    /// Writes a different property from SetEmissionColor, so the two do not replace each other.
    /// </summary>
    public static void SetEmissionColorCustom(Material material, Color color) => material.SetColor("_EmissionColor", color);

    public static void SetOutlineWidth(Material material, double width) => material.SetFloat("_Outline", (float)width);
}
