using Nestory.Engine;

/// <summary>
/// The packed resource "Object Table": shared templates and effects found by their object name, sprites found
/// by their name, the shared sound clips and the material of objects shown as a hint.
/// </summary>
public sealed class ObjectTable : DataAsset
{
    /// <summary>The name the table is packed under.</summary>
    public const string ResourceName = "Object Table";

    public List<SceneObject> templates = new();
    public List<SceneObject> vfx = new();
    public Material? fadeMaterial;
    public Audio audio;
    /// <summary>Music addresses; nothing reads them.</summary>
    public List<string> musics = new();
    public Sprite[] defaultSprite = [];
}
