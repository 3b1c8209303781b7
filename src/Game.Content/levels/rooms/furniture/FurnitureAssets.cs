using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Levels.Rooms.Furniture;

/// <summary>
/// The materials and meshes the pieces of one room share: one material per paint (and glow), one mesh per
/// primitive shape and measure, so a whole room draws from a handful of materials the renderer can batch.
/// A room's builder owns one; nothing here outlives the scene that holds it.
/// </summary>
public sealed class FurnitureAssets
{
    /// <summary>The warm brown of the contact shadows, reaching this opacity at their middle.</summary>
    public static readonly Color ShadowColour = new(0.30f, 0.20f, 0.15f, 0.5f);

    /// <summary>The part of the shadow's radius that is fully dark before it starts to fade.</summary>
    const float SolidCore = 0.35f;

    /// <summary>How much a sun patch brightens the floor beyond blending its colour over it.</summary>
    const float DaylightGlow = 0.3f;

    readonly Dictionary<(Color Paint, Color Glow), Material> materials = new();
    readonly Dictionary<MeshKey, Mesh> meshes = new();
    readonly Dictionary<Color, Material> daylight = new();
    Material? shadow;

    /// <summary>The material of one paint; a paint with alpha below 1 draws blended (glass, water).</summary>
    public Material Paint(Color colour) => Glowing(colour, Color.Black);

    /// <summary>The material of a paint that also gives off light (a lamp's bulb, a window's daylight).</summary>
    public Material Glowing(Color colour, Color glow)
    {
        if (materials.TryGetValue((colour, glow), out var material) && material != null) return material;
        material = new Material(Shader.Standard, "Furniture " + colour.ToHex()) { Color = colour };
        if (glow != Color.Black) material.SetColor("_EmissionColor", glow);
        if (colour.A < 1f) material.RenderQueue = RenderQueue.Transparent;
        materials[(colour, glow)] = material;
        return material;
    }

    /// <summary>How many materials the pieces built so far draw with.</summary>
    public int MaterialCount => materials.Count + daylight.Count + (shadow != null ? 1 : 0);

    public Mesh Mesh(MeshKey key, Func<Mesh> build)
    {
        if (meshes.TryGetValue(key, out var mesh) && mesh != null) return mesh;
        mesh = build();
        meshes[key] = mesh;
        return mesh;
    }

    /// <summary>The soft, see-through dark patch every standing piece rests on.</summary>
    public Material ContactShadow
    {
        get
        {
            if (shadow != null) return shadow;
            shadow = new Material(Shader.Standard, "Contact Shadow")
            {
                Color = ShadowColour,
                MainTexture = PaintedTextures.GetOrPaint("contact-shadow", PaintShadow),
                RenderQueue = RenderQueue.Transparent,
            };
            return shadow;
        }
    }

    /// <summary>A patch of sunlight on the floor: the shadow's soft shape in a see-through, glowing light colour.</summary>
    public Material Daylight(Color light)
    {
        if (daylight.TryGetValue(light, out var material) && material != null) return material;
        material = new Material(Shader.Standard, "Daylight " + light.ToHex())
        {
            Color = light,
            MainTexture = ContactShadow.MainTexture,
            RenderQueue = RenderQueue.Transparent,
        };
        material.SetColor("_EmissionColor", new Color(light.R * DaylightGlow, light.G * DaylightGlow, light.B * DaylightGlow));
        daylight[light] = material;
        return material;
    }

    /// <summary>
    /// White, its alpha a rounded square that is solid in the middle and fades smoothly to nothing at the
    /// rim: boxy pieces get a shadow that follows their corners, round ones a soft disc once stretched.
    /// </summary>
    static Texture PaintShadow()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) / (size / 2f);
                float r = MathF.Pow(MathF.Pow(MathF.Abs(p.X), 4f) + MathF.Pow(MathF.Abs(p.Y), 4f), 0.25f);
                float fade = Math.Clamp((1f - r) / (1f - SolidCore), 0f, 1f);
                // Smooth at both ends: a soft dark core that feathers out without a visible edge.
                float alpha = fade * fade * (3f - 2f * fade);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        return new Texture("Contact Shadow", size, size, pixels);
    }
}
