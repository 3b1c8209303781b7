using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Framework.Assets;

/// <summary>The additions of one run to the object table, and the table built from them on its first load.</summary>
internal sealed class ObjectTableRecipe
{
    public const string ResourceName = "Object Table (content)";

    readonly List<(string Name, Func<SceneObject> Builder, bool Effect)> templates = new();
    readonly List<(string Name, Func<Sprite> Create)> sprites = new();
    readonly HashSet<string> spriteNames = new(StringComparer.Ordinal);
    readonly List<string> musics = new();
    Func<Audio>? audio;
    Func<Material>? fadeMaterial;
    ObjectTable? built;

    public void AddTemplate(string name, Func<SceneObject> builder, bool effect)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (built == null) templates.Add((name, builder, effect));
        else PutTemplate(built, name, builder, effect);
    }

    public void AddSprite(string name, Func<Sprite> create)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(create);
        // Sprites are looked up by name, so a second one of a name could never be found.
        if (!spriteNames.Add(name))
        {
            Log.Error($"The object table already has a sprite named \"{name}\"; the second one is dropped.");
            return;
        }
        if (built == null) sprites.Add((name, create));
        else built.defaultSprite = [.. built.defaultSprite, Named(create(), name)];
    }

    public void SetAudio(Func<Audio> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (built == null) audio = create;
        else built.audio = create();
    }

    public void SetFadeMaterial(Func<Material> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (built == null) fadeMaterial = create;
        else built.fadeMaterial = create();
    }

    public void AddMusic(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (built == null) musics.Add(address);
        else built.musics.Add(address);
    }

    /// <summary>Builds the table once: every template through the engine's template space, in the order added.</summary>
    public ObjectTable Build()
    {
        var table = new ObjectTable { Name = ObjectTable.ResourceName };
        foreach (var (name, builder, effect) in templates) PutTemplate(table, name, builder, effect);
        var madeSprites = new Sprite[sprites.Count];
        for (int i = 0; i < sprites.Count; i++) madeSprites[i] = Named(sprites[i].Create(), sprites[i].Name);
        table.defaultSprite = madeSprites;
        if (audio is not null) table.audio = audio();
        if (fadeMaterial is not null) table.fadeMaterial = fadeMaterial();
        table.musics.AddRange(musics);
        templates.Clear();
        sprites.Clear();
        built = table;
        return table;
    }

    static void PutTemplate(ObjectTable table, string name, Func<SceneObject> builder, bool effect)
    {
        SceneObject root;
        try
        {
            root = TemplateSpace.Build(builder);
        }
        catch (Exception e)
        {
            // One broken template must not take the whole table (and every other lookup) down with it.
            Log.Exception(e, $"building the object table's template \"{name}\"");
            return;
        }
        root.Name = name;
        (effect ? table.vfx : table.templates).Add(root);
    }

    static Sprite Named(Sprite sprite, string name)
    {
        sprite.Name = name;
        return sprite;
    }
}
