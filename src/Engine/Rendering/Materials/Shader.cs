namespace Nestory.Engine;

/// <summary>
/// What a material can hold: its declared properties with their starting values, its default render
/// queue and which properties the backend reads as main colour, main texture and emission. Shaders
/// are immutable; the built-in ones are always found, content registers its own by name.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> registered = new(StringComparer.Ordinal);

    readonly ShaderPropertyDeclaration[] properties;

    public Shader(string name, int renderQueue, IEnumerable<ShaderPropertyDeclaration> properties,
        string? mainColor = "_Color", string? mainTexture = "_MainTex", string? emissionColor = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        RenderQueue = renderQueue;
        this.properties = properties.ToArray();
        MainColorId = IdOfDeclared(mainColor, ShaderPropertyType.Color);
        MainTextureId = IdOfDeclared(mainTexture, ShaderPropertyType.Texture);
        EmissionColorId = IdOfDeclared(emissionColor, ShaderPropertyType.Color);
    }

    public string Name { get; }
    public int RenderQueue { get; }
    public IReadOnlyList<ShaderPropertyDeclaration> Properties => properties;

    /// <summary>Property ids the backend reads; -1 when the shader has none.</summary>
    public int MainColorId { get; }
    public int MainTextureId { get; }
    public int EmissionColorId { get; }

    public bool HasProperty(int id)
    {
        foreach (var p in properties)
            if (p.Id == id) return true;
        return false;
    }

    int IdOfDeclared(string? name, ShaderPropertyType type)
    {
        if (name is null) return -1;
        foreach (var p in properties)
            if (p.Name == name && p.Type == type) return p.Id;
        throw new ArgumentException($"Shader '{Name}' does not declare the {type} property '{name}'.", nameof(name));
    }

    /// <summary>Lit, main colour "_Color", with emission colour and strength.</summary>
    public static readonly Shader Standard = LitShader("Standard", "_Color");

    /// <summary>Lit, main colour "_BaseColor", with emission colour and strength.</summary>
    public static readonly Shader Lit = LitShader("Lit", "_BaseColor");

    public static readonly Shader Unlit = new("Unlit", Engine.RenderQueue.Geometry,
        [ShaderPropertyDeclaration.OfColor("_Color", Color.White), ShaderPropertyDeclaration.OfTexture("_MainTex")]);

    public static readonly Shader Sprite = new("Sprite", Engine.RenderQueue.Transparent,
        [ShaderPropertyDeclaration.OfColor("_Color", Color.White), ShaderPropertyDeclaration.OfTexture("_MainTex")]);

    public static readonly Shader Particle = new("Particle", Engine.RenderQueue.Transparent,
        [ShaderPropertyDeclaration.OfColor("_Color", Color.White), ShaderPropertyDeclaration.OfTexture("_MainTex")]);

    static Shader LitShader(string name, string mainColor) => new(name, Engine.RenderQueue.Geometry,
        [
            ShaderPropertyDeclaration.OfColor(mainColor, Color.White),
            ShaderPropertyDeclaration.OfTexture("_MainTex"),
            ShaderPropertyDeclaration.OfColor("_EmissionColor", Color.Black),
            // Strength the emission colour is drawn with.
            ShaderPropertyDeclaration.OfFloat("_Emission", 1f),
            ShaderPropertyDeclaration.OfFloat("_Glossiness", 0.5f),
        ],
        mainColor, "_MainTex", "_EmissionColor");

    static readonly Shader[] builtIn = [Standard, Lit, Unlit, Sprite, Particle];

    /// <summary>Makes a content shader findable by its name (a later one of the same name replaces it).</summary>
    public static void Register(Shader shader)
    {
        lock (registered) registered[shader.Name] = shader;
    }

    /// <summary>A registered or built-in shader by name, or null.</summary>
    public static Shader? Find(string name)
    {
        lock (registered)
            if (registered.TryGetValue(name, out var shader)) return shader;
        foreach (var shader in builtIn)
            if (shader.Name == name) return shader;
        return null;
    }

    public override string ToString() => $"Shader '{Name}'";
}
