namespace Nestory.Engine;

/// <summary>
/// Named colour, number and texture values for a shader, and the queue it draws in. A material is an
/// asset shared by every renderer that lists it; a renderer's <see cref="Renderer.Material"/> makes a
/// private copy the first time it is asked for, so a write through it changes that renderer only.
/// <see cref="HasProperty(string)"/> answers for the properties the shader declares.
/// </summary>
public sealed class Material : EngineObject
{
    struct PropertySlot
    {
        public int Id;
        public ShaderPropertyType Type;
        public Color Color;
        public float Float;
        public Texture? Texture;
    }

    readonly List<PropertySlot> slots = new();
    readonly List<string> keywords = new();
    Shader shader;
    int renderQueue = Engine.RenderQueue.FromShader;
    int version;
    int drawValuesVersion = -1;
    MaterialDrawValues drawValues;

    public Material(Shader shader, string name = "")
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
        Name = name;
        AddDefaults(shader);
    }

    /// <summary>A copy of another material: same shader, values, queue and keywords.</summary>
    public Material(Material source)
    {
        if (source == null) throw new ArgumentException("The material to copy is absent.", nameof(source));
        shader = source.shader;
        Name = source.Name;
        slots.AddRange(source.slots);
        keywords.AddRange(source.keywords);
        renderQueue = source.renderQueue;
    }

    public Shader Shader
    {
        get => shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shader = value;
            AddDefaults(value);
            version++;
        }
    }

    /// <summary>The queue it draws in: its own when set, else its shader's. Set <see cref="Engine.RenderQueue.FromShader"/> to go back.</summary>
    public int RenderQueue
    {
        get => renderQueue == Engine.RenderQueue.FromShader ? shader.RenderQueue : renderQueue;
        set
        {
            renderQueue = value < 0 ? Engine.RenderQueue.FromShader : value;
            version++;
        }
    }

    /// <summary>Drawn blended, after the opaque objects, back to front.</summary>
    public bool IsTransparent => Engine.RenderQueue.IsTransparent(RenderQueue);

    /// <summary>The shader's main colour ("_Color" when it names none).</summary>
    public Color Color
    {
        get => GetColor(MainColorId);
        set => SetColor(MainColorId, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(shader.MainTextureId >= 0 ? shader.MainTextureId : ShaderProperty.MainTex);
        set => SetTexture(shader.MainTextureId >= 0 ? shader.MainTextureId : ShaderProperty.MainTex, value);
    }

    /// <summary>The emission the backend adds (colour times strength), black when the shader has none.</summary>
    public Color EmissionColor
    {
        get
        {
            if (shader.EmissionColorId < 0) return Color.Black;
            var c = GetColor(shader.EmissionColorId);
            float strength = shader.HasProperty(ShaderProperty.Emission) ? GetFloat(ShaderProperty.Emission) : 1f;
            return new Color(c.R * strength, c.G * strength, c.B * strength, c.A);
        }
    }

    int MainColorId => shader.MainColorId >= 0 ? shader.MainColorId : ShaderProperty.Color;

    public bool HasProperty(string name) => shader.HasProperty(ShaderProperty.ToId(name));
    public bool HasProperty(int id) => shader.HasProperty(id);

    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));
    public Color GetColor(int id) => Find(id, ShaderPropertyType.Color) is int i ? slots[i].Color : Color.Clear;
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);
    public void SetColor(int id, Color value) => Slot(id, ShaderPropertyType.Color).Color = value;

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));
    public float GetFloat(int id) => Find(id, ShaderPropertyType.Float) is int i ? slots[i].Float : 0f;
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);
    public void SetFloat(int id, float value) => Slot(id, ShaderPropertyType.Float).Float = value;

    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));
    public Texture? GetTexture(int id) => Find(id, ShaderPropertyType.Texture) is int i ? slots[i].Texture : null;
    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.ToId(name), value);
    public void SetTexture(int id, Texture? value) => Slot(id, ShaderPropertyType.Texture).Texture = value;

    public void EnableKeyword(string keyword)
    {
        if (!keywords.Contains(keyword)) keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Takes every value, the shader, queue and keywords of another material.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        shader = source.shader;
        slots.Clear();
        slots.AddRange(source.slots);
        keywords.Clear();
        keywords.AddRange(source.keywords);
        renderQueue = source.renderQueue;
        version++;
    }

    /// <summary>The values the draw list copies, read once per change rather than per renderer.</summary>
    internal MaterialDrawValues DrawValues
    {
        get
        {
            if (drawValuesVersion != version)
            {
                drawValues = new MaterialDrawValues(Color, EmissionColor, MainTexture, RenderQueue);
                drawValuesVersion = version;
            }
            return drawValues;
        }
    }

    /// <summary>The held value of a property, added when the material does not hold it yet.</summary>
    ref PropertySlot Slot(int id, ShaderPropertyType type)
    {
        int index = Find(id, type) ?? Append(id, type);
        version++;
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(slots)[index];
    }

    int Append(int id, ShaderPropertyType type)
    {
        slots.Add(new PropertySlot { Id = id, Type = type });
        return slots.Count - 1;
    }

    int? Find(int id, ShaderPropertyType type)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Id == id && slots[i].Type == type) return i;
        return null;
    }

    /// <summary>Declared properties the material does not hold yet start at the shader's values; held ones keep theirs.</summary>
    void AddDefaults(Shader source)
    {
        foreach (var p in source.Properties)
        {
            if (Find(p.Id, p.Type) is not null) continue;
            slots.Add(new PropertySlot { Id = p.Id, Type = p.Type, Color = p.DefaultColor, Float = p.DefaultFloat });
        }
    }
}
