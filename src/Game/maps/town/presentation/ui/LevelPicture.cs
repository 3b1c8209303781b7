using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>A project level's picture for the town's dialogs and rows: kept on the level once loaded from its packed address.</summary>
public static class LevelPicture
{
    /// <summary>True when the picture was held already and given at once; otherwise it is loaded and given when found.</summary>
    public static bool Get(Level level, Action<Sprite> complete)
    {
        if (level.preview != null)
        {
            complete(level.preview);
            return true;
        }
        if (level.imagePreviewPath.Length == 0) return false;
        var loaded = Resources.Load<Sprite>(level.imagePreviewPath);
        if (loaded != null)
        {
            level.preview = loaded;
            complete(loaded);
        }
        return false;
    }
}
