using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One map (location) of levels, in menu order, with its localized name.</summary>
public sealed class LevelTable : DataAsset
{
    public string nameOfLocation = "";
    public string nameOverride = "";
    public Level[] worlds = [];
    /// <summary>Read by nothing.</summary>
    public bool randomElementAllCountry;
    /// <summary>The text key of the display name.</summary>
    public string overrideKey = "";

    bool rereadsOnDictionaryLoad;

    /// <summary>The display name: the dictionary's text for <see cref="overrideKey"/>, else <see cref="nameOfLocation"/>.</summary>
    public string GetNameOverride
    {
        get
        {
            if (!string.IsNullOrEmpty(nameOverride)) return nameOverride;
            if (!rereadsOnDictionaryLoad)
            {
                rereadsOnDictionaryLoad = true;
                TextManager.Instance.OnDictLoaded += ReadName;
            }
            ReadName();
            return nameOverride;
        }
    }

    void ReadName() => nameOverride = TextManager.Instance.GetText(overrideKey, nameOfLocation) ?? "";
}
