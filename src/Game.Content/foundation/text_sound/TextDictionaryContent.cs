using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Scripts;

namespace Nestory.Game.Content.Foundation.TextSound;

/// <summary>The English text dictionary at its address, and the "Text Manager" template that loads it.</summary>
public static class TextDictionaryContent
{
    public const string Address = "Texts/Dictionary";

    /// <summary>The dictionary file beside the game, where the build copies it.</summary>
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "foundation", "text_sound", "texts", "dictionary.en.json");

    public static void Register()
    {
        Addresses.Register(Address, ContentKind.Text, static () => File.ReadAllText(FilePath));
        ObjectTableContent.AddTemplate(TextManager.TemplateName, BuildTemplate);
    }

    static SceneObject BuildTemplate()
    {
        var root = new SceneObject(TextManager.TemplateName);
        root.AddComponent<TextManager>().textReference = Address;
        return root;
    }
}
