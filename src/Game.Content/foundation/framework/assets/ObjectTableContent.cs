using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Framework.Assets;

/// <summary>
/// What the packed "Object Table" holds, added by each area's own content registration: templates and effects
/// by name (builder functions, built once when the table is first loaded, the built root named as registered),
/// sprites by name, the shared clips, music addresses and the fade material. Additions belong to the run that
/// makes them (a new engine run starts an empty table); one made after the table was loaded goes straight in.
/// </summary>
public static class ObjectTableContent
{
    /// <summary>Adds a template that <c>ObjectPool.GetItem(name)</c> and <c>InstantiateItem(name)</c> find.</summary>
    public static void AddTemplate(string name, Func<SceneObject> builder) => Recipe.AddTemplate(name, builder, effect: false);

    /// <summary>Adds an effect template that <c>ObjectPool.GetVfx(name)</c> and <c>InstantiateVfx(name)</c> find.</summary>
    public static void AddVfx(string name, Func<SceneObject> builder) => Recipe.AddTemplate(name, builder, effect: true);

    /// <summary>Adds a sprite that <c>ObjectPool.GetSprite(name)</c> finds; the sprite is named <paramref name="name"/>.</summary>
    public static void AddSprite(string name, Func<Sprite> create) => Recipe.AddSprite(name, create);

    /// <summary>Sets the shared clips (<c>ObjectPool.GetAudio</c>); a later call replaces an earlier one.</summary>
    public static void SetAudio(Func<Audio> create) => Recipe.SetAudio(create);

    /// <summary>Sets the material of objects shown as a hint (<c>ObjectPool.GetFadeMaterial</c>); a later call replaces an earlier one.</summary>
    public static void SetFadeMaterial(Func<Material> create) => Recipe.SetFadeMaterial(create);

    public static void AddMusic(string address) => Recipe.AddMusic(address);

    /// <summary>Makes sure the table is packed in this run, even when nothing was added to it.</summary>
    public static void Register() => _ = Recipe;

    /// <summary>
    /// The recipe of the current run. It is kept in the engine's registry beside the table, so an engine reset
    /// forgets it with everything else and the first addition of the next run starts a fresh one.
    /// </summary>
    static ObjectTableRecipe Recipe
    {
        get
        {
            var recipe = Resources.Load<ObjectTableRecipe>(ObjectTableRecipe.ResourceName);
            if (recipe is not null) return recipe;
            recipe = new ObjectTableRecipe();
            Resources.Register(ObjectTableRecipe.ResourceName, recipe);
            Resources.RegisterLazy(ObjectTable.ResourceName, recipe.Build);
            return recipe;
        }
    }
}
