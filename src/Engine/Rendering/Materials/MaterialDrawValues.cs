namespace Nestory.Engine;

/// <summary>What a draw item copies from its material, cached until the material next changes.</summary>
internal readonly record struct MaterialDrawValues(Color Color, Color Emission, Texture? Texture, int RenderQueue);
