using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// One house option of the plot map: the project level that allows it, the house it places, its star price
/// and build time. The two run-time marks live on this shared asset for the rest of the run and are not saved.
/// </summary>
public sealed class HouseBuild : DataAsset
{
    public string id = "";
    public Level? level;
    /// <summary>The house placed on the plot once built; it carries a <see cref="HousePart"/>.</summary>
    public SceneObject? levelTemplate;
    /// <summary>In stars.</summary>
    public int price;
    /// <summary>Bought on some plot in this run: no plot lists it any more.</summary>
    public bool isBuild;
    public int minutes;
    /// <summary>Its build was finished early in this run.</summary>
    public bool quickBuild;

    public void OnBeforeSerialize() { }

    public void OnAfterDeserialize() { }

    public void InitID() { }
}
