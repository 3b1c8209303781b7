namespace Nestory.Engine;

/// <summary>A property a shader offers, with the value a new material starts with.</summary>
public readonly record struct ShaderPropertyDeclaration(string Name, ShaderPropertyType Type, Color DefaultColor, float DefaultFloat)
{
    public static ShaderPropertyDeclaration OfColor(string name, Color defaultValue) => new(name, ShaderPropertyType.Color, defaultValue, 0f);
    public static ShaderPropertyDeclaration OfFloat(string name, float defaultValue) => new(name, ShaderPropertyType.Float, default, defaultValue);
    public static ShaderPropertyDeclaration OfTexture(string name) => new(name, ShaderPropertyType.Texture, default, 0f);

    public int Id => ShaderProperty.ToId(Name);
}
